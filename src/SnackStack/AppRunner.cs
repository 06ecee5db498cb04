using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Storage;
using SnackStack.Platform.Timing;

namespace SnackStack;

/// <summary>
/// One run of the app: reads the command line, puts the services, kit and game together, runs the frames,
/// then writes the stored progress, the screenshot and the report.
/// </summary>
public static class AppRunner
{
    public static int Run(IReadOnlyList<string> args, TextWriter error, TextWriter? output = null)
    {
        if (!CommandLineParser.TryParse(args, out var options, out string problem))
            return UsageError(error, problem);
        if (options.ExportAudioDir != null)
            return ExportAudio(options.ExportAudioDir, output ?? Console.Out, error);

        string dataFolder = DataFolder.Prepare(options.DataDir);
        WindowRunHost? window = null;
        var services = AppServices.Create(options, dataFolder, text =>
        {
            if (window != null)
                window.Desktop.CopyToClipboard(text);
            else
                Log.Info("There is no clipboard without a window; the shared text was not copied.");
        });
        var store = (FilePreferenceStore)services.Preferences;
        using var stop = new StopSignal();
        IRunHost host = options.Headless ? new HeadlessRunHost(services) : window = new WindowRunHost(services, options);
        ServiceOverlays.Attach(host, options);
        using (host)
        using (var log = new LogFile(dataFolder, error, options.Dev))
        {
            try
            {
                var engine = host.Engine;
                try
                {
                    GameComposition.Compose(engine, options);
                }
                catch (KitConfigException ex)
                {
                    return UsageError(error, ex.Message);
                }
                string scene = GameComposition.StartScene(options);
                if (!engine.Scenes.Has(scene))
                    return UsageError(error, $"unknown scene '{scene}' (known: {string.Join(", ", engine.Scenes.Names)})");

                window?.Open();
                engine.Scenes.LoadNow(scene);
                Log.Info($"Started on scene '{scene}' with data in {dataFolder}.");

                var stats = RunFrames(host, options, stop, store);
                host.Finish(options);
                store.Flush();
                if (options.ReportPath != null)
                {
                    RunReport.From(engine, stats, GameComposition.LevelsWon, GameComposition.LevelsLost, GameComposition.PrizesPaid).WriteToFile(options.ReportPath);
                    Log.Info($"Report written to {Path.GetFullPath(options.ReportPath)}.");
                }
                return ExitCodes.Success;
            }
            catch (Exception ex)
            {
                log.Fatal(ex);
                return ExitCodes.Failure;
            }
            finally
            {
                store.Flush();
            }
        }
    }

    private static FrameStats RunFrames(IRunHost host, CommandLineOptions options, StopSignal stop, FilePreferenceStore store)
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
            store.Update(engine.Clock.UnscaledTime);
            stats.EndFrame();
        }
        return stats;
    }

    private static int ExportAudio(string folder, TextWriter output, TextWriter error)
    {
        try
        {
            AudioExport.Write(folder, output);
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return UsageError(error, $"--export-audio cannot write to '{folder}': {ex.Message}");
        }
    }

    private static int UsageError(TextWriter error, string problem)
    {
        error.WriteLine($"snackstack: {problem}");
        error.WriteLine(CommandLineParser.Usage);
        return ExitCodes.Usage;
    }
}
