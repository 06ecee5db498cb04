namespace SnackStack.Game;

/// <summary>A stretch of the track seen from above: x across, z along, both bounds in world units.</summary>
public readonly record struct TrackBox(float XMin, float XMax, float ZMin, float ZMax)
{
    public bool Contains(float x, float z) => z > ZMin && z < ZMax && x > XMin && x < XMax;

    public bool OverlapsAlong(float zMin, float zMax) => zMin < ZMax && ZMin < zMax;

    public bool Overlaps(TrackBox other)
        => other.XMin < XMax && XMin < other.XMax && OverlapsAlong(other.ZMin, other.ZMax);
}
