namespace SnackStack.Game;

/// <summary>A hole in the floor from z to z + length and from xMin to xMax.</summary>
public sealed record FallZone(float Z, float Length, float XMin, float XMax);
