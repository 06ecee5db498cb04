namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// What one frame asked the graphics card to draw: mesh draw calls and their triangles, shadows included.
/// </summary>
public readonly record struct DrawCounts(int DrawCalls, int Triangles)
{
    public DrawCounts Add(int triangles) => new(DrawCalls + 1, Triangles + triangles);

    public static DrawCounts operator +(DrawCounts a, DrawCounts b)
        => new(a.DrawCalls + b.DrawCalls, a.Triangles + b.Triangles);
}
