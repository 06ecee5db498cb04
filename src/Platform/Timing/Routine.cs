using System.Collections;

namespace SnackStack.Platform.Timing;

/// <summary>
/// A timed sequence made once, with the component that runs it, and started again each time it is needed: an
/// iterator method makes a new object at every call, this makes none. A subclass writes its steps in
/// <see cref="Next"/>, and its start method stores the run's arguments and returns <see cref="Restart"/>. Starting
/// it again while an earlier run of it is still going stops that run first, as the two would share its state.
/// </summary>
public abstract class Routine : IEnumerator
{
    private int step = -1;
    private Coroutine run;

    public object? Current { get; private set; }

    /// <summary>
    /// Does the step with the given number (0 first, one more after each wait) and gives what to wait on before the
    /// next one; false when the sequence is over.
    /// </summary>
    protected abstract bool Next(int step, out object? wait);

    /// <summary>Makes the routine ready to run from its first step; what to start.</summary>
    protected IEnumerator Restart()
    {
        if (run.Live(out var earlier) && !earlier.IsFinished)
            earlier.IsFinished = true;
        run = default;
        step = 0;
        Current = null;
        return this;
    }

    public bool MoveNext()
    {
        if (step < 0)
            return false;
        if (Next(step++, out object? wait))
        {
            Current = wait;
            return true;
        }
        step = -1;
        Current = null;
        return false;
    }

    void IEnumerator.Reset() => throw new NotSupportedException("A routine is started again through its start method.");

    /// <summary>Called by the scheduler when a run of this routine starts.</summary>
    internal void Started(Coroutine handle) => run = handle;
}
