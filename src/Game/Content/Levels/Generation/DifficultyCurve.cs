namespace SnackStack.Game;

/// <summary>
/// How hard the generated level at a place of the level list is meant to be, from 0 (as easy as the last shipped
/// levels) towards 1. It rises quickly over the first hundred generated levels and ever more slowly after
/// (k / (k + 120) for the k-th generated level), and every fifth level is a breather at a little over half the
/// difficulty around it. Written with plain arithmetic only, so every runtime works out the same numbers.
/// </summary>
public static class DifficultyCurve
{
    /// <summary>One generated level in this many is a breather: shorter and kinder than those around it.</summary>
    public const int RestEvery = 5;

    private const double HalfWayAt = 120;
    private const double RestShare = 0.55;

    /// <summary>The difficulty of the <paramref name="generated"/>-th generated level (0 for the first).</summary>
    public static double At(int generated)
    {
        double k = Math.Max(0, generated);
        double rising = k / (k + HalfWayAt);
        return IsRest(generated) ? rising * RestShare : rising;
    }

    /// <summary>Whether the level is one of the breathers.</summary>
    public static bool IsRest(int generated) => generated % RestEvery == RestEvery - 1;

    /// <summary>The difficulty score (<see cref="DifficultyScore"/>) a level of this difficulty is aimed at.</summary>
    public static float TargetScore(double difficulty) => (float)(44 + 15 * difficulty);
}
