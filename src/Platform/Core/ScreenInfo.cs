using SnackStack.Platform.UI;

namespace SnackStack.Platform.Core;

/// <summary>The drawable area in pixels, as the host reports it.</summary>
public sealed class ScreenInfo
{
    public float Width { get; set; } = 540;

    public float Height { get; set; } = 960;

    /// <summary>Safe area inside the screen, in pixels from the bottom left; the whole screen on the desktop.</summary>
    public RectangleF SafeArea => new(0, 0, Width, Height);

    /// <summary>Upright portrait: taller than wide. A square or wider screen counts as landscape.</summary>
    public bool IsPortrait => Height > Width;
}
