namespace SnackStack.Platform.Sdks;

/// <summary>A rectangle on the screen in shares of its size: x from the left, y from the top, both 0 to 1.</summary>
public readonly record struct AdArea(float Left, float Top, float Width, float Height)
{
    public static readonly AdArea Full = new(0, 0, 1, 1);

    public float Right => Left + Width;

    public float Bottom => Top + Height;

    public bool Contains(float x, float y) => x >= Left && x <= Right && y >= Top && y <= Bottom;
}
