using SnackStack.Platform.UI;

namespace SnackStack.Platform.Core;

/// <summary>The drawable area in pixels, as the host reports it, and the part of it free of cut-outs.</summary>
public sealed class ScreenInfo
{
    public float Width { get; set; } = 540;

    public float Height { get; set; } = 960;

    /// <summary>What the device's cut-outs and corners take from each edge; none on a plain desktop window.</summary>
    public ScreenInsets SafeAreaInsets { get; set; }

    /// <summary>
    /// Safe area inside the screen, in pixels from the bottom left: the screen less its insets. Insets that add up
    /// to more than the screen leave an empty area at the screen's edge rather than a negative one.
    /// </summary>
    public RectangleF SafeArea
    {
        get
        {
            var insets = SafeAreaInsets;
            float left = Math.Clamp(insets.Left, 0, Width);
            float bottom = Math.Clamp(insets.Bottom, 0, Height);
            float width = Math.Max(0, Width - left - Math.Max(0, insets.Right));
            float height = Math.Max(0, Height - bottom - Math.Max(0, insets.Top));
            return new RectangleF(left, bottom, width, height);
        }
    }

    /// <summary>Upright portrait: taller than wide. A square or wider screen counts as landscape.</summary>
    public bool IsPortrait => Height > Width;
}
