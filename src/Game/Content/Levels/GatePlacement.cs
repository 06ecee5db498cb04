namespace SnackStack.Game;

/// <summary>A cleaning gate across the whole track; its type is "CleanPoop" or "CleanFish".</summary>
public sealed record GatePlacement(string Type, float Z);
