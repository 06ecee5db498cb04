using SnackStack.Platform;

namespace SnackStack;

/// <summary>
/// One run of the app: reads the command line, puts the services, kit and game together, runs the frames,
/// then writes the stored progress, the screenshot and the report.
/// </summary>
public static class AppRunner
{
    public static int Run(IReadOnlyList<string> args, TextWriter error)
    {
        if (!CommandLineParser.TryParse(args, out var options, out string problem))
            return UsageError(error, problem);

        string dataFolder = DataFolder.Prepare(options.DataDir);
        var services = AppServices.Create(options, dataFolder);
        using var stop = new StopSignal();
        IRunHost host = options.Headless ? new HeadlessRunHost(services) : new WindowRunHost(services, options);
        using (host)
        using (new LogFile(dataFolder, error, options.Dev))
        {
            try
            {
                var engine = host.Engine;
                GameComposition.Compose(engine, options);
                string? scene = GameComposition.StartScene(engine, options);
                if (scene != null && !engine.Scenes.Has(scene))
                    return UsageError(error, $"unknown scene '{scene}' (known: {string.Join(", ", engine.Scenes.Names)})");

                if (host is WindowRunHost window)
                    window.Open();
                if (scene != null)
                    engine.Scenes.LoadNow(scene);
                Log.Info($"Started on scene '{scene ?? "(none)"}' with data in {dataFolder}.");

                var stats = RunFrames(host, options, stop);
                host.Finish(options);
                services.Preferences.Save();
                if (options.ReportPath != null)
                {
                    RunReport.From(engine, stats, levelsWon: 0, levelsLost: 0).WriteToFile(options.ReportPath);
                    Log.Info($"Report written to {Path.GetFullPath(options.ReportPath)}.");
                }
                return ExitCodes.Success;
            }
            catch (Exception ex)
            {
                Log.Error($"Unexpected error: {ex}");
                error.WriteLine($"snackstack: {ex.Message}");
                return ExitCodes.Failure;
            }
            finally
            {
                services.Preferences.Save();
            }
        }
    }

    private static FrameStats RunFrames(IRunHost host, CommandLineOptions options, StopSignal stop)
    {
        var engine = host.Engine;
        var stats = new FrameStats(options.Frames ?? 4096);
        while (options.Frames == null || stats.Frames < options.Frames)
        {
            if (stop.Requested || engine.QuitRequested || !host.BeginFrame())
                break;
            stats.BeginFrame();
            host.Step();
            stats.EndStep();
            host.EndFrame();
            stats.EndFrame();
        }
        return stats;
    }

    private static int UsageError(TextWriter error, string problem)
    {
        error.WriteLine($"snackstack: {problem}");
        error.WriteLine(CommandLineParser.Usage);
        return ExitCodes.Usage;
    }
}
