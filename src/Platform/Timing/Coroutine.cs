using SnackStack.Platform.Core;

namespace SnackStack.Platform.Timing;

/// <summary>
/// The hold a caller keeps of a started timed sequence; yielding it from another sequence waits for it to finish.
/// The scheduler uses a sequence's state again for a later one once it has ended, so the handle carries the run
/// it was given for: kept past the end of its sequence it reads as finished, and stopping it stops nothing.
/// </summary>
public readonly struct Coroutine
{
    private readonly CoroutineRun? run;
    private readonly int generation;

    internal Coroutine(CoroutineRun run)
    {
        this.run = run;
        generation = run.Generation;
    }

    /// <summary>
    /// The component the sequence runs on; none once the sequence has ended and its state is used again.
    /// </summary>
    public Component? Owner => Live(out var r) ? r.Owner : null;

    public bool IsFinished => !Live(out var r) || r.IsFinished;

    /// <summary>The state of the run this handle was given for, while it has not been handed to another.</summary>
    internal bool Live(out CoroutineRun r)
    {
        r = run!;
        return run != null && run.Generation == generation;
    }
}
