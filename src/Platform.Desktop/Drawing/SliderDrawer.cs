/*
 * Draws in two layers, the whole track first and then a smaller fill over it, after turning the
 * slider's area into view pixels.
 */
using Raylib_cs;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using Color = SnackStack.Platform.Rendering.Color;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>Draws a slider as a rounded track with a rounded fill from the left up to its value.</summary>
internal sealed class SliderDrawer
{
    public void Draw(Slider slider, RectangleF area, in UiTransform transform, Color tint)
    {
        var track = transform.ToPixels(area);
        // A mirrored transform gives negative sizes: X 110 with width -100 becomes X 10 with width
        // 100, the same pixels.
        if (track.Width < 0)
            track = track with { X = track.X + track.Width, Width = -track.Width };
        if (track.Height < 0)
            track = track with { Y = track.Y + track.Height, Height = -track.Height };
        if (track.Width <= 0 || track.Height <= 0)
            return;
        Raylib.DrawRectangleRounded(track, 1, 0, ColorBytes.From(slider.BackgroundColor, tint));
        float value = Math.Clamp(slider.NormalizedValue, 0, 1);
        if (value <= 0)
            return;
        // The margin is 12% of the height up to 3 pixels: 2.4 at height 20, 3 from height 25.
        float inset = MathF.Min(track.Height * 0.12f, 3);
        var fill = new Rectangle(track.X + inset, track.Y + inset, (track.Width - 2 * inset) * value,
            track.Height - 2 * inset);
        if (fill.Width > 0 && fill.Height > 0)
            Raylib.DrawRectangleRounded(fill, 1, 0, ColorBytes.From(slider.FillColor, tint));
    }
}
