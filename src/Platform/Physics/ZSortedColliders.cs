namespace SnackStack.Platform.Physics;

/// <summary>
/// Colliders ordered by the near (min z) end of their bounds, with a running maximum of their far ends, so
/// that the colliders that may meet a z range are found by a binary search and a short scan. Buffers grow and
/// are reused; nothing is allocated once they are big enough.
/// </summary>
internal sealed class ZSortedColliders
{
    private Collider[] items = new Collider[64];
    private float[] reach = new float[64];

    public int Count { get; private set; }

    public Collider this[int index] => items[index];

    public void Clear()
    {
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>
    /// Makes room for <paramref name="capacity"/> colliders now, so that adding that many never grows the buffers.
    /// </summary>
    public void Reserve(int capacity)
    {
        if (capacity <= items.Length)
            return;
        Array.Resize(ref items, capacity);
        Array.Resize(ref reach, capacity);
    }

    /// <summary>Appends; callers add in z order or call <see cref="Sort"/> afterwards.</summary>
    public void Add(Collider collider)
    {
        if (Count == items.Length)
        {
            Array.Resize(ref items, Count * 2);
            Array.Resize(ref reach, Count * 2);
        }
        items[Count++] = collider;
    }

    /// <summary>
    /// Insertion sort: linear when the order barely changed since the last step, which is the usual case.
    /// </summary>
    public void Sort()
    {
        for (int i = 1; i < Count; i++)
        {
            var c = items[i];
            float z = c.StepMin.Z;
            int j = i - 1;
            while (j >= 0 && items[j].StepMin.Z > z)
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = c;
        }
        RebuildReach();
    }

    public void RebuildReach()
    {
        float max = float.NegativeInfinity;
        for (int i = 0; i < Count; i++)
        {
            max = MathF.Max(max, items[i].StepMax.Z);
            reach[i] = max;
        }
    }

    /// <summary>
    /// Index of the first collider whose far end (or that of any collider before it) lies beyond <paramref name="z"/>;
    /// no collider before it can reach z. Scan from there while a collider's near end is before the range's end.
    /// </summary>
    public int FirstReaching(float z)
    {
        int lo = 0, hi = Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (reach[mid] > z)
                hi = mid;
            else
                lo = mid + 1;
        }
        return lo;
    }
}
