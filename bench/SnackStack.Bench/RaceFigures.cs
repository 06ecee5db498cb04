namespace SnackStack.Bench;

/// <summary>
/// How a race of the game against the bare program is printed: min/median/max of each side and the ratio of the
/// medians.
/// </summary>
public static class RaceFigures
{
    public static string Line(double[] game, double[] bare, string format)
    {
        Array.Sort(game);
        Array.Sort(bare);
        return $"game ms min/median/max {Figures(game, format)}  bare ms {Figures(bare, format)}"
               + $"  ratio of medians {Median(game) / Median(bare):0.00}";
    }

    private static string Figures(double[] sorted, string format) =>
        $"{sorted[0].ToString(format)}/{Median(sorted).ToString(format)}/{sorted[^1].ToString(format)}";

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2]
        : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
