using System.Globalization;
using SnackStack.Kit;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Storage;

namespace SnackStack;

/// <summary>How a run comes to be recorded, or to follow a replay, before its game is put together.</summary>
internal static class RunJournals
{
    /// <summary>
    /// Records the run into the file the command line names, else among the last runs in the data folder. The
    /// header is made from what play depends on now, before the game is put together.
    /// </summary>
    public static RunRecording? Record(CommandLineOptions options, IHost host, string dataFolder)
    {
        string path;
        try
        {
            path = options.RecordPath ?? LastRuns.Next(dataFolder, DateTime.UtcNow);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The data folder's own trouble is said where it is met; a run kept only in case goes on unrecorded.
            Log.Info($"This run is not recorded: the replays' folder cannot be made: {ex.Message}");
            return null;
        }
        var header = ReplayHeader.Of(options, host.Engine, KitConfigText(options.KitConfigPath)) with
        {
            Build = AppServices.Build(),
            Recorded = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture),
            HashEvery = RunRecording.HashEvery,
        };
        return RunRecording.Start(path, header, host.Frame, asked: options.RecordPath != null);
    }

    /// <summary>
    /// Puts back what the recorded run started from (its stored values, its view) and has the replay give the
    /// frames their inputs.
    /// </summary>
    public static RunReplay Replay(ReplayFile file, IHost host)
    {
        var engine = host.Engine;
        var store = engine.Services.Preferences;
        if (store is MemoryPreferenceStore memory)
        {
            foreach (string key in memory.Snapshot.Keys.ToList())
                store.DeleteKey(key);
        }
        foreach (var (key, value) in file.Header.Stored)
        {
            if (value.IsInt)
                store.SetInt(key, value.Int);
            else
                store.SetString(key, value.Text ?? "");
        }
        engine.Screen.Width = file.Header.ViewWidth;
        engine.Screen.Height = file.Header.ViewHeight;
        Log.Info($"Replaying {file.Path}: {file.Replay.FrameCount} frames recorded by build {file.Header.Build} "
            + $"on {file.Header.Recorded}.");
        return new RunReplay(file, host.Frame);
    }

    /// <summary>The configuration file's text for the header; null when there is none, or it cannot be read.</summary>
    private static string? KitConfigText(string? path)
    {
        if (path == null)
            return null;
        try
        {
            return BoundedFile.ReadAllText(path, KitConfig.MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            // The game's start says what is wrong with it, and stops.
            return null;
        }
    }
}
