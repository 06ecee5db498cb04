namespace SnackStack.Game;

/// <summary>
/// A level as the generator lays it out, front to back: a cursor along the track, what has been put down so far,
/// and where the last thing a recoil must not reach back into ends.
/// </summary>
public sealed class LevelSketch(RunTuning tuning)
{
    public readonly List<ItemRow> items = new();
    public readonly List<BarrierPlacement> barriers = new();
    public readonly List<FallZone> falls = new();
    public readonly List<GatePlacement> gates = new();

    /// <summary>Where the next stretch begins.</summary>
    public float z;

    /// <summary>The farthest place of the runner that meets a barrier, hole or gate laid so far.</summary>
    private float behindEnd = float.NegativeInfinity;

    /// <summary>The nearest a barrier may stand to what lies behind it, so no recoil reaches back into it.</summary>
    public float EarliestBarrier
    {
        get => Round(LevelFairness.EarliestBarrier(behindEnd, tuning) + 0.1f, 0.5f, up: true);
    }

    /// <summary>
    /// Most items a generated level holds: all of them can end up on the sandwich, and a stack much taller than
    /// this, with a crowded stretch ahead, draws more than a frame's budget of triangles.
    /// </summary>
    public const int MostItems = 72;

    private int itemCount;

    /// <summary>A row of items, left out when it would take the level past <see cref="MostItems"/>.</summary>
    public void Row(string kind, float x, float atZ, int count, float dx = 0, float dz = 2.5f)
    {
        if (itemCount + count > MostItems)
            return;
        itemCount += count;
        items.Add(new ItemRow(kind, x, atZ, count, dx, dz));
    }

    public void Barrier(float atZ, float xMin, float xMax)
    {
        var barrier = new BarrierPlacement(atZ, xMin, xMax);
        barriers.Add(barrier);
        Behind(TrackVolumes.MetBy(TrackVolumes.Barrier(barrier)).ZMax);
    }

    public void Hole(float atZ, float length, float xMin, float xMax)
    {
        var hole = new FallZone(atZ, length, xMin, xMax);
        falls.Add(hole);
        Behind(TrackVolumes.OverHole(hole).ZMax);
    }

    public void Gate(string type, float atZ)
    {
        var gate = new GatePlacement(type, atZ);
        gates.Add(gate);
        Behind(TrackVolumes.MetBy(TrackVolumes.Gate(gate)).ZMax);
    }

    public LevelFile ToLevel(string fileName, string name, float length) => new()
    {
        FileName = fileName,
        Name = name,
        Length = length,
        Items = items.OrderBy(r => r.Z).ToList(),
        Barriers = barriers.ToList(),
        Falls = falls.ToList(),
        Gates = gates.ToList(),
    };

    public static float Round(float value, float step, bool up = false)
        => (up ? MathF.Ceiling(value / step) : MathF.Round(value / step)) * step;

    private void Behind(float end) => behindEnd = Math.Max(behindEnd, end);
}
