using System.Numerics;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// The part of the window the game is drawn in: the largest rectangle of the game's aspect ratio that fits,
/// centred, with bars on the two remaining sides. Window pixels, origin top left.
/// </summary>
public readonly record struct GameView(int X, int Y, int Width, int Height)
{
    /// <summary>Portrait 9:16.</summary>
    public const float PortraitAspect = 9f / 16f;

    public static GameView Fit(int windowWidth, int windowHeight, float aspect = PortraitAspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0)
            return new GameView(0, 0, Math.Max(1, windowWidth), Math.Max(1, windowHeight));
        int width = windowWidth;
        int height = (int)MathF.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = Math.Max(1, (int)MathF.Round(height * aspect));
        }
        return new GameView((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    /// <summary>A window point in the view's own pixels (origin at the view's top left).</summary>
    public Vector2 ToView(Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);

    public bool Contains(Vector2 windowPoint)
        => windowPoint.X >= X && windowPoint.Y >= Y && windowPoint.X < X + Width && windowPoint.Y < Y + Height;
}
