namespace SnackStack.Platform.Replays;

/// <summary>
/// Lets what a recorded or replayed run waits for from outside (the network's answers, the system's opener) in at
/// one point of the frame, its start, so that it is seen in the same frame, and by the same calls, when the run is
/// played again; a file read from outside passes here too, as it is read. A recorder is told of each as it is let
/// in; a replay's source hands them back in their frames instead of the network, the opener and the files. Runs
/// that are neither see an answer as soon as they ask after it.
/// </summary>
public sealed class Arrivals
{
    private readonly List<IArrival> waiting = new();
    private int made;

    /// <summary>Told of everything as it is let in.</summary>
    public IArrivalRecorder? Recorder { get; set; }

    /// <summary>Where the answers come from instead of outside; with one, nothing is sent or opened.</summary>
    public IArrivalSource? Source { get; set; }

    /// <summary>Whether the run is recorded or replayed: then its requests wait to be let in.</summary>
    public bool IsJournaled => Recorder != null || Source != null;

    /// <summary>Requests made and not yet answered.</summary>
    public int Waiting => waiting.Count;

    /// <summary>
    /// Reads a file from outside the run at once (a level of one's own), by a name the run gives it: the read is told
    /// to the recorder; in a replay the recording's read of that name in the frame being played comes back instead,
    /// and nothing is read.
    /// </summary>
    public FileRead ReadFile<TState>(string name, TState state, Func<TState, FileRead> read)
    {
        if (Source != null)
        {
            return Source.TryTakeFile(name, out var replayed)
                ? replayed
                : FileRead.Failure("the replay's recording did not read it here");
        }
        var result = read(state);
        Recorder?.Read(name, result);
        return result;
    }

    /// <summary>
    /// A file watched for saves: read as <see cref="ReadFile"/> reads when <paramref name="changed"/> says it was
    /// saved since the last look; in a replay, when its recording read it in the frame being played. False when it
    /// was not read.
    /// </summary>
    public bool TryReadChangedFile<TState>(string name, TState state, Func<TState, bool> changed,
        Func<TState, FileRead> read, out FileRead result)
    {
        if (Source != null)
            return Source.TryTakeFile(name, out result);
        result = default;
        if (!changed(state))
            return false;
        result = read(state);
        Recorder?.Read(name, result);
        return true;
    }

    /// <summary>Numbers a request being made; from then on it waits to be let in.</summary>
    internal int Enlist(IArrival request)
    {
        waiting.Add(request);
        return NextNumber();
    }

    /// <summary>Numbers a request answered as it was made, which does not wait.</summary>
    internal int NextNumber() => made++;

    /// <summary>
    /// Lets one request in now if the source has its answer in this frame, as it had for a request answered as it
    /// was made (an answer that waited comes in at a later frame's start); else it waits.
    /// </summary>
    internal bool TryLetInNow(IArrival request)
    {
        if (!request.TryLetIn(Source))
            return false;
        waiting.Remove(request);
        return true;
    }

    /// <summary>Lets in what has arrived: called by the engine at the start of each frame.</summary>
    internal void LetIn()
    {
        for (int i = 0; i < waiting.Count; i++)
        {
            var request = waiting[i];
            if (!request.TryLetIn(Source))
                continue;
            waiting.RemoveAt(i--);
            if (Recorder != null)
                request.Report(Recorder);
        }
    }
}
