namespace SnackStack.Platform.Desktop.Services;

/// <summary>A rectangle of the game view in shares of its size: x from the left, y from the top, both 0 to 1.</summary>
public readonly record struct PanelArea(float Left, float Top, float Width, float Height)
{
    public float Right => Left + Width;

    public float Bottom => Top + Height;

    public bool Contains(float x, float y) => x >= Left && x <= Right && y >= Top && y <= Bottom;
}
