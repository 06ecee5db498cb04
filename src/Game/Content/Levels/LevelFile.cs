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
