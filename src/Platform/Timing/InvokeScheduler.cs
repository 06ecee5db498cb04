namespace SnackStack.Platform;

/// <summary>Delayed named calls, in game time. A call is dropped only when cancelled or its component destroyed.</summary>
internal sealed class InvokeScheduler(Engine engine)
{
    private readonly List<Entry> pending = new();

    public void Schedule(Component owner, Action operation, float seconds)
        => pending.Add(new Entry(owner, operation, engine.Clock.Time + Math.Max(0, seconds), engine.Clock.FrameCount + 1));

    public void Cancel(Component owner, Action operation)
        => pending.RemoveAll(e => e.Owner == owner && e.Operation == operation);

    public void CancelAll(Component owner) => pending.RemoveAll(e => e.Owner == owner);

    public bool IsPending(Component owner, Action operation)
        => pending.Exists(e => e.Owner == owner && e.Operation == operation);

    public void Tick()
    {
        var clock = engine.Clock;
        for (int i = 0; i < pending.Count;)
        {
            var entry = pending[i];
            if (entry.Owner.IsDestroyed)
            {
                pending.RemoveAt(i);
                continue;
            }
            if (clock.Time < entry.Due || clock.FrameCount < entry.EarliestFrame)
            {
                i++;
                continue;
            }
            pending.RemoveAt(i);
            try
            {
                entry.Operation();
            }
            catch (Exception ex)
            {
                Log.Error($"{entry.Owner.GetType().Name} on '{entry.Owner.GameObject.Name}': {ex.Message}");
            }
        }
    }

    private readonly record struct Entry(Component Owner, Action Operation, float Due, long EarliestFrame);
}
