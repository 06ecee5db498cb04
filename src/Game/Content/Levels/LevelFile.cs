namespace SnackStack.Game;

/// <summary>One track as its level file describes it. Distances are in world units; z runs along the track.</summary>
public sealed class LevelFile
{
    public string FileName { get; init; } = "";

    public string Name { get; init; } = "";

    /// <summary>Distance from the start line to the eater's zone.</summary>
    public float Length { get; init; }

    public List<ItemRow> Items { get; init; } = new();

    public List<BarrierPlacement> Barriers { get; init; } = new();

    public List<FallZone> Falls { get; init; } = new();

    public List<GatePlacement> Gates { get; init; } = new();
}

/// <summary>A row of items of one kind, starting at (x, z) and stepping by (dx, dz).</summary>
public sealed record ItemRow(string Kind, float X, float Z, int Count, float Dx, float Dz);

/// <summary>A barrier wall across the track from xMin to xMax.</summary>
public sealed record BarrierPlacement(float Z, float XMin, float XMax);

/// <summary>A hole in the floor from z to z + length and from xMin to xMax.</summary>
public sealed record FallZone(float Z, float Length, float XMin, float XMax);

/// <summary>A cleaning gate across the whole track; its type is "CleanPoop" or "CleanFish".</summary>
public sealed record GatePlacement(string Type, float Z);
