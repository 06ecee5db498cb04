using SnackStack.Platform.Core;

namespace SnackStack.Platform.Sdks;

/// <summary>
/// A banner of a simulated network as the screen draws it: a labelled strip of the standard banner size, drawn
/// while shown and filled, centred at the top or the bottom of the screen and, when its network asks for it,
/// kept inside the safe area.
/// </summary>
public sealed class AdBannerSlot
{
    /// <summary>The standard banner, in density-independent units: the same on every phone and tablet.</summary>
    public const float WidthDp = 320;
    public const float HeightDp = 50;

    /// <summary>How many density-independent units a phone's and a tablet's screens are across.</summary>
    public const float PhoneAcrossDp = 400;
    public const float TabletAcrossDp = 768;

    internal AdBannerSlot(string network, string unitId, AdBannerPlacement placement, bool respectsSafeArea)
    {
        Network = network;
        UnitId = unitId;
        Placement = placement;
        RespectsSafeArea = respectsSafeArea;
        Label = $"TEST AD  -  banner  -  {network}";
    }

    public string Network { get; }

    public string UnitId { get; private set; }

    public AdBannerPlacement Placement { get; private set; }

    /// <summary>Whether the strip keeps clear of the screen's cut-outs, or lies at the screen's very edge.</summary>
    public bool RespectsSafeArea { get; private set; }

    public bool IsShown { get; internal set; }

    public bool IsFilled { get; internal set; }

    public bool IsVisible => IsShown && IsFilled;

    public string Label { get; }

    /// <summary>Readies a kept slot for another banner of its network.</summary>
    internal void Reset(string unitId, AdBannerPlacement placement)
    {
        UnitId = unitId;
        Placement = placement;
        IsShown = false;
        IsFilled = false;
    }

    /// <summary>
    /// Pixels per density-independent unit on the device a screen of this size stands for: a phone's shape (9:16
    /// or taller) is about <see cref="PhoneAcrossDp"/> across, a tablet's (3:4) <see cref="TabletAcrossDp"/>, and
    /// shapes between blend from one to the other.
    /// </summary>
    public static float PixelsPerDp(float screenWidth, float screenHeight)
    {
        float across = MathF.Min(screenWidth, screenHeight);
        float along = MathF.Max(screenWidth, screenHeight);
        if (across <= 0)
            return 0;
        float tablet = Math.Clamp((across / along - 0.5625f) / (0.75f - 0.5625f), 0, 1);
        return across / (PhoneAcrossDp + (TabletAcrossDp - PhoneAcrossDp) * tablet);
    }

    /// <summary>The height of the standard banner on a screen of this size, in pixels.</summary>
    public static float HeightOn(float screenWidth, float screenHeight)
        => HeightDp * PixelsPerDp(screenWidth, screenHeight);

    /// <summary>The strip's area on a screen of the given size in pixels, with the given cut-outs.</summary>
    public AdArea AreaOn(float screenWidth, float screenHeight, ScreenInsets insets = default)
    {
        if (screenWidth <= 0 || screenHeight <= 0)
            return default;
        float scale = PixelsPerDp(screenWidth, screenHeight);
        var edges = RespectsSafeArea ? insets : ScreenInsets.None;
        float room = MathF.Max(0, screenWidth - edges.Left - edges.Right);
        float width = MathF.Min(WidthDp * scale, room);
        float height = HeightDp * scale;
        float left = edges.Left + (room - width) / 2;
        float top = Placement == AdBannerPlacement.Top ? edges.Top : screenHeight - edges.Bottom - height;
        return new AdArea(left / screenWidth, top / screenHeight, width / screenWidth, height / screenHeight);
    }
}
