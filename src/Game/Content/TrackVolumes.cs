namespace SnackStack.Game;

/// <summary>
/// Where the track's trigger volumes stand, seen from above, and which places of the runner meet them. The track
/// builder lays its triggers out from these; the fairness rules and the bot's proof reckon with the same boxes.
/// </summary>
public static class TrackVolumes
{
    public const float BarrierDepth = 0.5f;
    public const float GateDepth = 0.6f;
    public const float ItemSize = 1.3f;

    /// <summary>
    /// A hole's zone is drawn in from its edges that border floor by the runner's width, so it catches the runner
    /// only once its whole body is over the hole.
    /// </summary>
    public const float FallInset = TrackLayout.RunnerHalfWidth * 2;

    public static TrackBox Barrier(BarrierPlacement barrier)
        => new(barrier.XMin, barrier.XMax, barrier.Z - BarrierDepth / 2, barrier.Z + BarrierDepth / 2);

    /// <summary>The hole's zone; null for a hole too small to hold one (the runner cannot fall into it).</summary>
    public static TrackBox? Fall(FallZone hole)
    {
        float w = TrackLayout.HalfWidth;
        float xMin = hole.XMin <= -w + 0.01f ? -w : hole.XMin + FallInset;
        float xMax = hole.XMax >= w - 0.01f ? w : hole.XMax - FallInset;
        float zMin = hole.Z + FallInset;
        float zMax = hole.Z + hole.Length - FallInset;
        return xMax <= xMin || zMax <= zMin ? null : new TrackBox(xMin, xMax, zMin, zMax);
    }

    /// <summary>
    /// The places of the runner over the hole itself, its centre off the floor. The zone lets a runner hang over the
    /// edge until its whole body is off; what a player aims at is the floor, so the fairness rules keep to this.
    /// </summary>
    public static TrackBox OverHole(FallZone hole) => new(hole.XMin, hole.XMax, hole.Z, hole.Z + hole.Length);

    public static TrackBox Gate(GatePlacement gate)
        => new(-TrackLayout.HalfWidth, TrackLayout.HalfWidth, gate.Z - GateDepth / 2, gate.Z + GateDepth / 2);

    public static TrackBox Item(float x, float z)
        => new(x - ItemSize / 2, x + ItemSize / 2, z - ItemSize / 2, z + ItemSize / 2);

    /// <summary>
    /// The places of the runner (its position: the tray's centre) at which its volume overlaps the box: the box grown
    /// by the runner's half width across and by its reach ahead and behind along the track.
    /// </summary>
    public static TrackBox MetBy(TrackBox box) => new(
        box.XMin - TrackLayout.RunnerHalfWidth, box.XMax + TrackLayout.RunnerHalfWidth,
        box.ZMin - TrackLayout.RunnerReach, box.ZMax + TrackLayout.RunnerBackReach);
}
