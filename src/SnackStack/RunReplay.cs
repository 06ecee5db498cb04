/*
 * Feeds a recorded run back into the host frame by frame and checks that play stays the same. In
 * each frame Start reads the recorded frame into current, OverlayCommands and Input hand out its
 * parts, the TryTake methods serve its arrivals while play runs, and Ended settles what was left
 * over and compares the hash. The field played counts the frames that matched, and partedAt, once
 * set by Part, stops further matching and makes Finished true. Finish makes the last comparison
 * and turns the outcome into a message and an exit code.
 */
using SnackStack.Game;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Net;
using SnackStack.Platform.Replays;

namespace SnackStack;

/// <summary>
/// Plays a recorded run again: each frame gets what its recording passed through the host's seam and the answers
/// it let in from outside, in place of the window's and the network's, and after every frame that carries one the
/// state hash is compared with the recording's. The first frame where they part ends the replay.
/// </summary>
internal sealed class RunReplay : IRunJournal, IArrivalSource
{
    private readonly ReplayFile file;
    private readonly HostFrame host;
    private readonly PlayState.Adder stored = GameData.AddStoredTo;
    /// <summary>
    /// Maps a request number to its index in the recording's arrivals. File reads are left out,
    /// being matched by name, and the first arrival with a number keeps it.
    /// </summary>
    private readonly Dictionary<int, int> arrivalByNumber = new();
    private readonly bool[] taken;
    private readonly ReplayFrames frames;
    private ReplayFrame current;
    private int played;
    /// <summary>
    /// Index of the first arrival not yet settled by Ended. It only moves forward, which relies on
    /// the arrivals being in frame order.
    /// </summary>
    private int nextArrival;
    private ulong lastHash;
    private int? partedAt;
    private string? parting;
    private bool closedByWatcher;

    public RunReplay(ReplayFile file, HostFrame host)
    {
        this.file = file;
        this.host = host;
        var arrivals = file.Replay.Arrivals;
        taken = new bool[arrivals.Count];
        for (int i = 0; i < arrivals.Count; i++)
        {
            if (!arrivals[i].IsFile)
                arrivalByNumber.TryAdd(arrivals[i].Number, i);
        }
        frames = file.Replay.ReadFrames();
        host.Engine.Arrivals.Source = this;
    }

    private int FrameCount => file.Replay.FrameCount;

    /// <summary>The frame being played, numbered from 1.</summary>
    private int Playing => played + 1;

    public bool Finished => partedAt != null || played >= FrameCount || closedByWatcher;

    /// <summary>
    /// The hash of the parting frame is included though that frame is not counted: parting in frame
    /// 41 gives 40 frames and hashes up to 41. EndHash is set by Finish, so it is 0 before then.
    /// </summary>
    public ReplayReport Report => new()
    {
        Mode = "replayed",
        File = file.Path,
        Build = file.Header.Build,
        Frames = played,
        EndHash = lastHash,
        Hashes = file.Replay.Hashes.Where(h => h.Key <= (partedAt ?? played)).OrderBy(h => h.Key).ToList(),
        PartedAt = partedAt,
        Parting = parting,
    };

    public void Start(ref FrameStart start)
    {
        // Closing the window of a replay ends the replay; it is not the recorded player asking to leave.
        if (start.CloseAsked)
            closedByWatcher = true;
        if (!frames.TryRead(out current))
            throw new InvalidOperationException($"{file.Path} has no frame {Playing} to play.");
        // The whole live start is replaced, so a close asked for by the watcher does not reach the
        // game; it only makes Finished true.
        start = current.Start;
    }

    /// <summary>
    /// Overwritten rather than merged, so that overlay commands given while watching do not enter
    /// the replay.
    /// </summary>
    public void OverlayCommands(ref UiCommands commands) => commands = current.OverlayCommands;

    public void Input(InputState input)
    {
        if (!current.EngineStepped)
            Part("the game ran where in its recording a full-screen ad stopped it");
        input.Pending = current.Input;
    }

    public void Ended(bool engineStepped)
    {
        // The opposite case, a step the recording did not have, was already caught in Input.
        if (engineStepped != current.EngineStepped && partedAt == null)
            Part("a full-screen ad stopped the game where in its recording the game ran");
        var arrivals = file.Replay.Arrivals;
        // With arrivals in frames 3, 3 and 5, the index goes from 0 to 2 at the end of frame 3,
        // waits through frame 4 and reaches 3 after frame 5. An arrival nobody took means the run
        // did not ask for what the recording did.
        for (; nextArrival < arrivals.Count && arrivals[nextArrival].Frame == Playing; nextArrival++)
        {
            var arrival = arrivals[nextArrival];
            if (!taken[nextArrival] && partedAt == null)
            {
                Part(arrival.IsFile
                    ? $"its recording read the file '{arrival.FileName}' where the run did not"
                    : $"its recording let in an answer to request {arrival.Number} the run did not make");
            }
        }
        // Must come before played moves on, since Playing is the key of the hash, numbered from 1
        // as in the recording.
        if (partedAt == null && file.Replay.Hashes.TryGetValue(Playing, out ulong expected))
            Compare(expected, "");
        // After a parting the count stays, so Playing goes on naming the frame that parted.
        if (partedAt == null)
            played++;
    }

    public bool TryTakeAnswer(int number, string url, out WebAnswer answer)
    {
        answer = null!;
        if (!TryTake(number, url, opening: false, out var arrival))
            return false;
        answer = arrival.Answer!;
        return true;
    }

    public bool TryTakeOpening(int number, string url, out string error)
    {
        error = "";
        if (!TryTake(number, url, opening: true, out var arrival))
            return false;
        error = arrival.OpeningError;
        return true;
    }

    public bool TryTakeFile(string name, out FileRead read)
    {
        read = default;
        if (partedAt != null)
            return false;
        var arrivals = file.Replay.Arrivals;
        // Only this frame's arrivals are searched. A file read twice in one frame gets its two
        // recorded reads in order, because the first is marked as taken.
        for (int i = nextArrival; i < arrivals.Count && arrivals[i].Frame == Playing; i++)
        {
            if (!taken[i] && arrivals[i].FileName == name)
            {
                taken[i] = true;
                read = arrivals[i].File;
                return true;
            }
        }
        return false;
    }

    public int Finish(bool gameEnded, TextWriter output, TextWriter error)
    {
        var replay = file.Replay;
        // The recorded run ended in its last frame, the player closing the window: so did this one.
        if (gameEnded && partedAt == null && played == FrameCount - 1 && current.Start.CloseAsked)
            played++;
        // Ended does not run for a frame cut short by closing, so the step above lets a 100-frame
        // recording go from 99 to 100 and reach this comparison. A recording without an end has no
        // final hash to check.
        if (partedAt == null && played >= FrameCount && replay.HasEnd)
            Compare(replay.EndHash, " after its last frame");
        else if (partedAt == null && gameEnded && played < FrameCount)
            Part($"the game ended where its recording went on to frame {FrameCount}", Playing);
        lastHash = PlayState.Hash(host.Engine, host.Overlays, stored);
        string name = file.Path;
        if (partedAt is { } frame)
        {
            string builds = file.Header.Build == AppServices.Build()
                ? ""
                : $" (recorded by build {file.Header.Build}, played by {AppServices.Build()})";
            error.WriteLine($"snackstack: replay {name} parts from its recording at frame {frame}: {parting}{builds}");
            return ExitCodes.Failure;
        }
        string state = $"state {ReplayReport.Hex(lastHash)}";
        string same = $"snackstack: replay {name}: the same play";
        // Reached only when the game did not end by itself, as that would have been a parting
        // above.
        if (played < FrameCount)
            output.WriteLine($"{same} up to frame {played}, where it was stopped ({state})");
        else if (!replay.HasEnd)
            output.WriteLine($"{same} up to frame {played}, where its recording was cut off ({state})");
        else
            output.WriteLine($"{same} to its end (frame {played}, {state})");
        return ExitCodes.Success;
    }

    public void Dispose() => host.Engine.Arrivals.Source = null;

    private bool TryTake(int number, string url, bool opening, out RecordedArrival arrival)
    {
        arrival = null!;
        if (partedAt != null || !arrivalByNumber.TryGetValue(number, out int index))
            return false;
        arrival = file.Replay.Arrivals[index];
        // An answer is given only in the frame where the recording let it in, and only once;
        // asking earlier returns false without parting.
        if (arrival.Frame != Playing || taken[index])
            return false;
        taken[index] = true;
        if (arrival.IsOpening != opening)
        {
            string kind = opening ? "an address to open" : "a web request";
            Part($"request {number} is {kind}, not what its recording made");
            return false;
        }
        if (!arrival.Answers(url))
        {
            Part($"request {number} is for '{url}', not what its recording asked for");
            return false;
        }
        return true;
    }

    private void Compare(ulong expected, string where)
    {
        ulong actual = PlayState.Hash(host.Engine, host.Overlays, stored);
        if (actual == expected)
            return;
        Part($"the state of play{where} is {ReplayReport.Hex(actual)} where its recording's is "
            + $"{ReplayReport.Hex(expected)} (scene '{host.Engine.Scenes.ActiveScene}')");
    }

    private void Part(string how, int? frame = null)
    {
        // The first parting wins: later calls change neither the frame nor the reason.
        partedAt ??= frame ?? Playing;
        parting ??= how;
    }
}
