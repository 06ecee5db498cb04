using SnackStack.Game;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Replays;

namespace SnackStack;

/// <summary>
/// Records the run as it goes: what passes the host's seam each frame, the answers let in from outside, and every
/// <see cref="HashEvery"/> frames the state of play. A recording that cannot be written (a full disk) stops with
/// one line in the log; the run goes on.
/// </summary>
internal sealed class RunRecording : IRunJournal
{
    public const int HashEvery = 10;

    private readonly ReplayWriter writer;
    private readonly HostFrame host;
    private readonly PlayState.Adder stored = GameData.AddStoredTo;
    private ReplayFrame frame;
    private bool stopped;
    private bool frameOpen;
    private ulong lastHash;

    private readonly bool asked;

    private RunRecording(ReplayWriter writer, HostFrame host, bool asked)
    {
        this.writer = writer;
        this.host = host;
        this.asked = asked;
    }

    public bool Finished => false;

    public ReplayReport Report => new()
    {
        Mode = "recorded",
        File = writer.Path,
        Build = AppServices.Build(),
        Frames = (int)writer.Frames,
        EndHash = lastHash,
    };

    /// <summary>Starts recording into the file, with the header; null (said in the log) when it cannot.</summary>
    /// <param name="asked">Whether the command line asked for it: then a file that cannot be made is an error.</param>
    public static RunRecording? Start(string path, ReplayHeader header, HostFrame host, bool asked)
    {
        // The header is made before the file, which then gets the whole of it in its first write.
        byte[] json = header.ToJson();
        ReplayWriter writer;
        try
        {
            writer = asked
                ? ReplayWriter.Create(PrivateFile.Open(path, FileMode.Create), path, json)
                : LastRuns.Keep(path, json);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Write(asked ? LogLevel.Error : LogLevel.Info,
                $"This run is not recorded: its replay '{path}' cannot be written: {ex.Message}");
            return null;
        }
        var recording = new RunRecording(writer, host, asked);
        host.Engine.Arrivals.Recorder = writer;
        return recording;
    }

    public void Start(ref FrameStart start)
    {
        frameOpen = true;
        frame = new ReplayFrame { Start = start };
        if (!start.OverlayPressed)
            frame.Start.OverlayPress = default;
    }

    public void OverlayCommands(ref UiCommands commands) => frame.OverlayCommands |= commands;

    public void Input(InputState input)
    {
        frame.EngineStepped = true;
        frame.Input = input.Pending;
    }

    public void Ended(bool engineStepped)
    {
        frameOpen = false;
        if (stopped)
            return;
        ulong? hash = null;
        if ((writer.Frames + 1) % HashEvery == 0)
            hash = lastHash = PlayState.Hash(host.Engine, host.Overlays, stored);
        try
        {
            writer.WriteFrame(frame, hash);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Stop($"The replay of this run stops at frame {writer.Frames}: {ex.Message}");
        }
    }

    public int Finish(bool gameEnded, TextWriter output, TextWriter error)
    {
        // A frame in which the game let the player close the window ends there: it is kept, so that its replay
        // closes there too.
        if (frameOpen)
            Ended(engineStepped: false);
        if (stopped)
            return ExitCodes.Success;
        lastHash = PlayState.Hash(host.Engine, host.Overlays, stored);
        try
        {
            writer.End(lastHash);
            Log.Info($"Replay of {writer.Frames} frames written to {Path.GetFullPath(writer.Path)}.");
        }
        catch (IOException ex)
        {
            Stop($"The replay of this run could not be ended: {ex.Message}");
        }
        return ExitCodes.Success;
    }

    public void Dispose()
    {
        host.Engine.Arrivals.Recorder = null;
        writer.Dispose();
        // A run that never got to its first frame (its files could not be used) leaves nothing among the last runs.
        if (writer.Frames == 0 && !asked)
            File.Delete(writer.Path);
    }

    /// <summary>
    /// Stops recording; the run goes on. Only a recording the command line asked for makes it an error.
    /// </summary>
    private void Stop(string why)
    {
        stopped = true;
        host.Engine.Arrivals.Recorder = null;
        Log.Write(asked ? LogLevel.Error : LogLevel.Info, why);
    }
}
