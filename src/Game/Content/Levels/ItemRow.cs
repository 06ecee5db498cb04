namespace SnackStack.Game;

/// <summary>A row of items of one kind, starting at (x, z) and stepping by (dx, dz).</summary>
public sealed record ItemRow(string Kind, float X, float Z, int Count, float Dx, float Dz);
