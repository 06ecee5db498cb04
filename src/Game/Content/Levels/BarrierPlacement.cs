namespace SnackStack.Game;

/// <summary>A barrier wall across the track from xMin to xMax.</summary>
public sealed record BarrierPlacement(float Z, float XMin, float XMax);
