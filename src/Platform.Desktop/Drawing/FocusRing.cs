using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The keyboard's and the pad's focus: a bright rounded ring with a dark rim just outside the focused button, so it
/// reads over any colour, breathing gently so the eye finds it.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Rim = new(30, 16, 24, 200);
    private const int Segments = 12;

    /// <summary>Rings a rectangle of the view (pixels, top left and size) whose corners are rounded by the radius.</summary>
    public static void Draw(Rectangle pixels, float cornerPixels, float pixelsPerUnit)
    {
        float width = MathF.Max(3, 9 * pixelsPerUnit);
        float gap = MathF.Max(2, 8 * pixelsPerUnit);
        var bright = Ring(pixels, gap + width / 2, cornerPixels);
        var rim = Ring(pixels, gap + width + 1, cornerPixels);
        Raylib.DrawRectangleRoundedLinesEx(rim.Area, rim.Roundness, Segments, MathF.Max(1.5f, width * 0.4f), Rim);
        int glow = (int)(200 + 55 * (0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5)));
        Raylib.DrawRectangleRoundedLinesEx(bright.Area, bright.Roundness, Segments, width, new Color(255, 236, 120, glow));
    }

    /// <summary>Rings a pill-shaped button of an overlay (rounded by half its height) in a view so many pixels wide.</summary>
    public static void Draw(Rectangle pill, float viewWidth)
        => Draw(pill, MathF.Min(pill.Width, pill.Height) * 0.25f, viewWidth / 1080);

    private static (Rectangle Area, float Roundness) Ring(Rectangle pixels, float grow, float cornerPixels)
    {
        var area = new Rectangle(pixels.X - grow, pixels.Y - grow, pixels.Width + 2 * grow, pixels.Height + 2 * grow);
        float shortSide = MathF.Max(1, MathF.Min(area.Width, area.Height));
        return (area, Math.Clamp(2 * (cornerPixels + grow) / shortSide, 0, 1));
    }
}
