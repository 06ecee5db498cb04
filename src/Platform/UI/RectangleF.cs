namespace SnackStack.Platform.UI;

/// <summary>An axis-aligned rectangle: bottom-left corner and size.</summary>
public readonly record struct RectangleF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;

    public float YMax => Y + Height;
}
