namespace SnackStack.Bench;

/// <summary>
/// The start-up comparison run alternating the two sides (game, bare, game, bare, ...), so that a machine whose
/// speed drifts during the run slows both alike; prints min, median and max of each side and the ratio of the
/// medians, for the menu, the game scene and the game's own start (the splash).
/// </summary>
public static class StartupRace
{
    public static int Run(TextWriter output, int pairs)
    {
        string dataFolder = Path.Combine(Path.GetTempPath(), "snack-stack-startup-race");
        // One unmeasured start of each fills the cache of made pictures and clips and the system's file cache.
        StartupCommands.RunGame("Game", dataFolder);
        StartupCommands.RunBare();
        foreach (var scene in new[] { "Menu", "Game", null })
        {
            var game = new double[pairs];
            var bare = new double[pairs];
            for (int i = 0; i < pairs; i++)
            {
                game[i] = StartupCommands.RunGame(scene, dataFolder).TotalMilliseconds;
                bare[i] = StartupCommands.RunBare().TotalMilliseconds;
            }
            Array.Sort(game);
            Array.Sort(bare);
            output.WriteLine($"{scene ?? "start",-5} game ms min/median/max {game[0]:0}/{Median(game):0}/{game[^1]:0}"
                             + $"  bare ms {bare[0]:0}/{Median(bare):0}/{bare[^1]:0}  ratio of medians {Median(game) / Median(bare):0.00}");
        }
        return 0;
    }

    private static double Median(double[] sorted) =>
        sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
