using System.Numerics;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// The part of the window the game is drawn in. A portrait window between a tall phone (9:20) and a tablet (3:4)
/// is used whole, so the game meets the screen shapes it was made for; a window taller or wider than that gets
/// the largest centred rectangle of the nearest of those shapes, with bars on the two remaining sides. Window
/// pixels, origin top left.
/// </summary>
public readonly record struct GameView(int X, int Y, int Width, int Height)
{
    /// <summary>Width over height of the tallest view: a 9:20 phone.</summary>
    public const float TallestAspect = 9f / 20f;

    /// <summary>Width over height of the widest view: a 3:4 tablet.</summary>
    public const float WidestAspect = 3f / 4f;

    public static GameView Fit(int windowWidth, int windowHeight, float tallest = TallestAspect,
        float widest = WidestAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new GameView(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        float aspect = windowWidth / (float)windowHeight;
        int width = windowWidth;
        int height = windowHeight;
        if (aspect > widest)
            width = Math.Clamp((int)MathF.Round(windowHeight * widest), 1, windowWidth);
        else if (aspect < tallest)
            height = Math.Clamp((int)MathF.Round(windowWidth / tallest), 1, windowHeight);
        return new GameView((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in the view's own pixels (origin at the view's top left).</summary>
    public Vector2 ToView(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public bool Contains(Vector2 windowPoint)
        => windowPoint.X >= X && windowPoint.Y >= Y && windowPoint.X < X + Width && windowPoint.Y < Y + Height;
}
