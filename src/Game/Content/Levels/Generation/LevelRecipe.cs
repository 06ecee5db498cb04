namespace SnackStack.Game;

/// <summary>
/// What the generator builds a level of one difficulty from: how long it is, how much room it leaves between the
/// things on it, how narrow the openings are, and how often each kind of stretch comes.
/// </summary>
public sealed record LevelRecipe(
    float Length,
    float Breather,
    float Opening,
    float HoleLength,
    double HoleShare,
    double BarrierShare,
    double BadShare,
    double GateAfterBad,
    double ChilliShare)
{
    /// <summary>The recipe of a difficulty from 0 to 1: each figure on a straight line between its ends.</summary>
    public static LevelRecipe For(double difficulty)
    {
        double d = Math.Clamp(difficulty, 0, 1);
        return new LevelRecipe(
            Length: Step(230 + 250 * d, 10),
            Breather: Step(11 - 6 * d, 0.5),
            Opening: Step(3.0 - 1.1 * d, 0.1),
            HoleLength: Step(6 + 4 * d, 1),
            HoleShare: 0.18 + 0.22 * d,
            BarrierShare: 0.3 + 0.25 * d,
            BadShare: 0.2 + 0.2 * d,
            GateAfterBad: 0.85 - 0.45 * d,
            ChilliShare: 0.06 + 0.12 * d);
    }

    private static float Step(double value, double step) => (float)(Math.Round(value / step) * step);
}
