using System.Runtime.ExceptionServices;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Replays;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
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
        => Run(args, error, output, hand: null);

    /// <summary>A run as the command line starts it; a headless one with a scripted hand on its pointer.</summary>
    internal static int Run(IReadOnlyList<string> args, TextWriter error, TextWriter? output, IHeadlessHand? hand)
    {
        if (!CommandLineParser.TryParse(args, out var options, out string problem))
            return UsageError(error, problem);
        if (options.Help)
        {
            (output ?? Console.Out).Write(HelpText.Build());
            return ExitCodes.Success;
        }
        if (options.Version)
        {
            (output ?? Console.Out).WriteLine(AppVersion.Line);
            return ExitCodes.Success;
        }
        if (options.ExportAudioDir != null)
            return Export("--export-audio", options.ExportAudioDir, AudioExport.Write, output ?? Console.Out, error);
        if (options.ExportIconsDir != null)
            return Export("--export-icons", options.ExportIconsDir, IconExport.Write, output ?? Console.Out, error);
        if (options.CheckLevelsDir != null)
            return LevelCheck.Run(options.CheckLevelsDir, output ?? Console.Out, error);
        if (options.ExportLevelsDir != null)
            return Export("--export-levels", options.ExportLevelsDir, LevelExport.Write, output ?? Console.Out, error);
        if (options.ReplayPath == null)
            return RunIn(options, null, options.DataDir, error, output ?? Console.Out, hand);

        // A replay is read and checked whole before anything of it is played, and runs on a folder of its own.
        ReplayFile replay;
        try
        {
            replay = ReplayFile.Read(options.ReplayPath);
        }
        catch (ReplayFormatException ex)
        {
            error.WriteLine($"snackstack: {ex.Message}");
            return ExitCodes.Failure;
        }
        options = replay.Header.Apply(options);
        string? throwaway = options.DataDir == null
            ? Path.Combine(Path.GetTempPath(), "snack-stack-replay-" + Guid.NewGuid().ToString("N"))
            : null;
        try
        {
            return RunIn(options, replay, options.DataDir ?? throwaway, error, output ?? Console.Out, hand: null);
        }
        finally
        {
            if (throwaway != null)
                DeleteQuietly(throwaway);
        }
    }

    /// <summary>A run on the data folder: one's own, or a replay's.</summary>
    private static int RunIn(CommandLineOptions options, ReplayFile? replay, string? dataDir, TextWriter error,
        TextWriter output, IHeadlessHand? hand)
    {
        string dataFolder;
        try
        {
            dataFolder = DataFolder.Prepare(dataDir);
        }
        catch (IOException ex)
        {
            error.WriteLine($"snackstack: {ex.Message}");
            return ExitCodes.Failure;
        }
        using var instance = InstanceLock.Acquire(dataFolder);
        if (instance.HeldElsewhere)
        {
            error.WriteLine(
                $"snackstack: another Snack Stack is running on the data folder '{dataFolder}'; only "
                + $"one may use it at a time.");
            return ExitCodes.Failure;
        }
        // The log comes before the preference store, so that what the store finds wrong with its file is in it.
        using var log = new LogFile(dataFolder, error, options.Dev);
        if (instance.Problem != null)
            Log.Error($"Snack Stack: {instance.Problem}.");

        DesktopHost? window = null;
        var services = AppServices.Create(options, dataFolder, text =>
        {
            if (replay != null)
                Log.Info("A replay copies nothing to the clipboard; the shared text was not copied.");
            else if (window != null)
                window.CopyToClipboard(text);
            else
                Log.Info("There is no clipboard without a window; the shared text was not copied.");
        });
        if (replay != null)
            services.RandomSeed = replay.Header.Seed;
        var store = (FilePreferenceStore)services.Preferences;
        using var stop = new StopSignal();
        using var desktop = options.Headless ? null : Window(services, options);
        window = desktop;
        IHost host = (IHost?)desktop ?? Headless(services, options);
        ServiceOverlays.Attach(host, window, options, services);

        // The journal is started where the game is put together, just before it: with a window, on the thread that
        // does that while the window opens.
        IRunJournal? journal = null;
        IRunJournal? StartJournal()
        {
            journal = replay != null
                ? RunJournals.Replay(replay, host)
                : RunJournals.Record(options, host, dataFolder);
            host.Frame.Inputs = journal;
            return journal;
        }

        var stats = new FrameStats(options.Frames ?? int.MaxValue);
        int code;
        try
        {
            try
            {
                code = RunGame(host, desktop, options, stats, stop, store, StartJournal, hand, error, output);
            }
            catch (LevelFormatException ex) when (replay != null)
            {
                // A replay plays the level files its recording read: what is wrong with one is wrong with the replay.
                log.Refused($"{replay.Path}: a level file it holds is refused: {ex.Message}");
                code = ExitCodes.Failure;
            }
            catch (Exception ex)
            {
                log.Fatal(ex);
                code = ExitCodes.Failure;
            }
            finally
            {
                store.Flush();
                WebRequest.AbortAll();
                (host.Engine.Services.Analytics as IDisposable)?.Dispose();
            }
            if (replay == null)
                LastRuns.Tidy(dataFolder);
            if (options.ReportPath != null
                && !WriteReport(host.Engine, stats, journal?.Report, options.ReportPath, error))
            {
                code = code == ExitCodes.Success ? ExitCodes.Failure : code;
            }
        }
        finally
        {
            journal?.Dispose();
        }
        return code;
    }

    private static void DeleteQuietly(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"The replay's data folder '{folder}' could not be removed: {ex.Message}");
        }
    }

    private static HeadlessHost Headless(EngineServices services, CommandLineOptions options)
    {
        var host = new HeadlessHost(services) { WaitForNetwork = true };
        host.Engine.Screen.SafeAreaInsets = options.SafeAreaInsets;
        return host;
    }

    private static DesktopHost Window(EngineServices services, CommandLineOptions options) => new(services, new()
    {
        WindowWidth = options.WindowWidth,
        WindowHeight = options.WindowHeight,
        Title = services.App.ProductName,
        SafeAreaInsets = options.SafeAreaInsets,
    });

    /// <summary>
    /// Starts the journal, puts the game together and runs its frames; a bad kit configuration or level file ends it
    /// by throwing. With a window, the journal is started, the game put together and its first scene loaded on
    /// another thread while the window opens.
    /// </summary>
    private static int RunGame(IHost host, DesktopHost? window, CommandLineOptions options, FrameStats stats,
        StopSignal stop, FilePreferenceStore store, Func<IRunJournal?> startJournal, IHeadlessHand? hand,
        TextWriter error, TextWriter output)
    {
        var engine = host.Engine;
        IRunJournal? journal = null;
        string? problem;
        if (window == null)
        {
            journal = startJournal();
            CastCacheWarmUp.Run();
            problem = ComposeAndLoad(engine, options);
        }
        else
        {
            IReadOnlyList<Texture2D> icon = [];
            var composing = Task.Run(() =>
            {
                journal = startJournal();
                CastCacheWarmUp.Run();
                string? failed = ComposeAndLoad(engine, options);
                icon = GameIconPainter.WindowPictures();
                return failed;
            });
            ExceptionDispatchInfo? openFailure = null;
            try
            {
                window.OpenWindow();
                Log.Info($"Window open: view {window.View.Width}x{window.View.Height}, font {window.FontSource}, "
                    + $"audio {(window.HasAudio ? "on" : "off")}.");
            }
            catch (Exception ex)
            {
                openFailure = ExceptionDispatchInfo.Capture(ex);
            }
            // What is wrong with the game's files is said first, as when they were read before the window opened.
            problem = composing.GetAwaiter().GetResult();
            if (problem == null)
            {
                openFailure?.Throw();
                window.AttachEngine();
                window.SetIcon(icon);
                if (!window.HasAudio)
                    error.WriteLine("snackstack: no audio device was found; the game plays without sound.");
            }
        }
        if (problem != null)
            return UsageError(error, problem);
        Log.Info(
            $"Started on scene '{GameComposition.StartScene(options)}' with data in {Application.PersistentDataPath}.");

        bool gameEnded = RunFrames(host, window, options, stats, stop, store, journal, hand);
        int code = journal?.Finish(gameEnded, output, error) ?? ExitCodes.Success;
        if (window != null && options.ScreenshotPath != null)
            SaveScreenshot(window, options.ScreenshotPath);
        return code;
    }

    private static void SaveScreenshot(DesktopHost window, string path)
    {
        if (!window.SaveScreenshot(path))
            throw new IOException($"the screenshot could not be written to '{path}'");
        Log.Info($"Screenshot written to {Path.GetFullPath(path)}.");
    }

    /// <summary>
    /// Puts the kit and the game into the engine and loads the first scene; the problem when there is no such scene.
    /// </summary>
    private static string? ComposeAndLoad(Engine engine, CommandLineOptions options)
    {
        GameComposition.Compose(engine, options);
        string scene = GameComposition.StartScene(options);
        if (!engine.Scenes.Has(scene))
            return $"unknown scene '{scene}' (known: {string.Join(", ", engine.Scenes.Names)})";
        engine.Scenes.LoadNow(scene);
        return null;
    }

    /// <summary>Runs the frames until the run ends; true when the game ended it (it quit, or let the window close).
    /// </summary>
    private static bool RunFrames(IHost host, DesktopHost? window, CommandLineOptions options, FrameStats stats,
        StopSignal stop, FilePreferenceStore store, IRunJournal? journal, IHeadlessHand? hand)
    {
        var engine = host.Engine;
        while (options.Frames == null || stats.Frames < options.Frames)
        {
            if (engine.QuitRequested)
                return true;
            if (stop.Requested || journal is { Finished: true })
                break;
            if (hand != null && host is HeadlessHost headless && !hand.BeforeFrame(headless))
                break;
            if (!host.BeginFrame())
                return true;
            stats.BeginFrame();
            host.StepEngine();
            stats.EndStep();
            host.EndFrame();
            store.Update(engine.Clock.UnscaledTimeAsDouble);
            stats.EndFrame(engine.Scenes.LoadCount, window?.DrawCountsLastFrame ?? default);
        }
        return engine.QuitRequested;
    }

    /// <summary>
    /// The report is written however the run ended, with what it got to; false (said) when it cannot be.
    /// </summary>
    private static bool WriteReport(Engine engine, FrameStats stats, ReplayReport? replay, string path,
        TextWriter error)
    {
        try
        {
            var run = RunStats.Of(engine);
            var report = RunReport.From(engine, stats, run.levelsWon, run.levelsLost, run.prizesPaid)
                with
            { Replay = replay };
            report.WriteToFile(path);
            Log.Info($"Report written to {Path.GetFullPath(path)}.");
            return true;
        }
        catch (Exception ex) when (
            ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            error.WriteLine($"snackstack: the report could not be written to '{path}': {ex.Message}");
            return false;
        }
    }

    /// <summary>
    /// Runs an export flag's writer; a folder it cannot write is a bad argument, named with the flag.
    /// </summary>
    private static int Export(string flag, string folder, Action<string, TextWriter> write, TextWriter output,
        TextWriter error)
    {
        try
        {
            write(folder, output);
            return ExitCodes.Success;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return UsageError(error, $"{flag} cannot write to '{folder}': {ex.Message}");
        }
    }

    private static int UsageError(TextWriter error, string problem)
    {
        error.WriteLine($"snackstack: {problem}");
        error.WriteLine(CommandLineParser.Usage);
        return ExitCodes.Usage;
    }
}
