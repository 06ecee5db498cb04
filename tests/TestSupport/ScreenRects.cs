using SnackStack.Platform.UI;

namespace SnackStack.TestSupport;

/// <summary>
/// Where interface rectangles of different canvases lie on the screen, to tell whether one covers another.
/// </summary>
public static class ScreenRects
{
    /// <summary>The rectangle in screen pixels, from the bottom left.</summary>
    public static RectangleF OnScreen(this RectTransform rect)
    {
        var world = rect.WorldRect;
        float scale = rect.RootCanvas!.ScaleFactor;
        return new RectangleF(world.X * scale, world.Y * scale, world.Width * scale, world.Height * scale);
    }

    /// <summary>Whether the two rectangles share some area (touching edges do not count).</summary>
    public static bool Overlaps(this RectangleF a, RectangleF b)
        => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;
}
