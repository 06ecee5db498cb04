using SnackStack.Platform.Core;

namespace SnackStack.Platform.Timing;

/// <summary>
/// Delayed named calls, in game time. A call is dropped only when cancelled or its component destroyed; an
/// inactive object keeps its calls, and the operation itself decides whether it still applies.
/// </summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private readonly List<Entry> pending = new(32);

    public int Count
    {
        get
        {
            int live = 0;
            for (int i = 0; i < pending.Count; i++)
            {
                if (!pending[i].Dropped)
                    live++;
            }
            return live;
        }
    }

    public void Schedule(Component owner, Action operation, float seconds)
    {
        var clock = engine.Clock;
        pending.Add(new Entry(owner, operation, clock.TimeAsDouble + Math.Max(0, seconds), clock.FrameCount + 1));
    }

    /// <summary>Drops the pending calls of the operation; safe from inside a call that is running.</summary>
    public void Cancel(Component owner, Action operation)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (!e.Dropped && e.Owner == owner && e.Operation == operation)
                pending[i] = e with { Dropped = true };
        }
    }

    public void CancelAll(Component owner)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (!e.Dropped && e.Owner == owner)
                pending[i] = e with { Dropped = true };
        }
    }

    public bool IsPending(Component owner, Action operation)
    {
        for (int i = 0; i < pending.Count; i++)
        {
            var e = pending[i];
            if (!e.Dropped && e.Owner == owner && e.Operation == operation)
                return true;
        }
        return false;
    }

    public void Tick()
    {
        var clock = engine.Clock;
        // Calls scheduled while this runs are appended and wait for a later frame.
        int count = pending.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = pending[i];
            if (entry.Dropped)
                continue;
            if (entry.Owner.IsDestroyed)
            {
                pending[i] = entry with { Dropped = true };
                continue;
            }
            if (clock.TimeAsDouble < entry.Due || clock.FrameCount < entry.EarliestFrame)
                continue;
            pending[i] = entry with { Dropped = true };
            try
            {
                entry.Operation();
            }
            catch (Exception ex)
            {
                entry.Owner.LogFault(ex);
            }
        }
        pending.RemoveAll(static e => e.Dropped);
    }

    private readonly record struct Entry(Component Owner, Action Operation, double Due, long EarliestFrame,
        bool Dropped = false);
}
