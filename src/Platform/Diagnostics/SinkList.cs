namespace SnackStack.Platform.Diagnostics;

/// <summary>
/// The log's sinks of one kind. A line is written on whatever thread logs it while sinks come and go on others,
/// so a change makes a new array and a line goes to the array it found, whole.
/// </summary>
internal sealed class SinkList<T> where T : Delegate
{
    private readonly Lock gate = new();
    private volatile T[] items = [];

    public T[] Items => items;

    public void Add(T sink)
    {
        lock (gate)
            items = [.. items, sink];
    }

    public void Remove(T sink)
    {
        lock (gate)
        {
            int at = Array.IndexOf(items, sink);
            if (at >= 0)
                items = [.. items.AsSpan(0, at), .. items.AsSpan(at + 1)];
        }
    }
}
