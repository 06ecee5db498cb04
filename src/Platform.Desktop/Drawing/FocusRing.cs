using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// The keyboard's and the pad's focus: a bright rounded ring with a dark rim just outside the focused button, so it
/// reads over any colour, breathing gently so the eye finds it.
/// </summary>
internal static class FocusRing
{
    private static readonly Color Rim = new(34, 18, 28, 230);
    private const int Segments = 12;

    /// <summary>
    /// Rings a rectangle of the view (pixels, top left and size) whose corners are rounded by the radius.
    /// </summary>
    public static void Draw(Rectangle pixels, float cornerPixels, float pixelsPerUnit)
    {
        float width = MathF.Max(3, 16 * pixelsPerUnit);
        float rimWidth = MathF.Max(2, width * 0.45f);
        float gap = MathF.Max(2, 10 * pixelsPerUnit);
        var rim = Ring(pixels, gap - rimWidth * 0.5f, cornerPixels);
        var outerRim = Ring(pixels, gap + width, cornerPixels);
        var bright = Ring(pixels, gap, cornerPixels);
        Raylib.DrawRectangleRoundedLinesEx(rim.Area, rim.Roundness, Segments, rimWidth, Rim);
        Raylib.DrawRectangleRoundedLinesEx(outerRim.Area, outerRim.Roundness, Segments, rimWidth, Rim);
        int glow = (int)(205 + 50 * (0.5f + 0.5f * MathF.Sin((float)Raylib.GetTime() * 5)));
        var white = new Color(255, 255, 255, glow);
        Raylib.DrawRectangleRoundedLinesEx(bright.Area, bright.Roundness, Segments, width, white);
    }

    /// <summary>
    /// Rings a pill-shaped button of an overlay (rounded by half its height) in a view so many pixels wide.
    /// </summary>
    public static void Draw(Rectangle pill, float viewWidth)
        => Draw(pill, MathF.Min(pill.Width, pill.Height) * 0.25f, viewWidth / 1080);

    private static (Rectangle Area, float Roundness) Ring(Rectangle pixels, float grow, float cornerPixels)
    {
        var area = new Rectangle(pixels.X - grow, pixels.Y - grow, pixels.Width + 2 * grow, pixels.Height + 2 * grow);
        float shortSide = MathF.Max(1, MathF.Min(area.Width, area.Height));
        return (area, Math.Clamp(2 * (cornerPixels + grow) / shortSide, 0, 1));
    }
}
