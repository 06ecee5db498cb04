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
            output.WriteLine($"{scene ?? "start",-5} {RaceFigures.Line(game, bare, "0")}");
        }
        return 0;
    }
}
