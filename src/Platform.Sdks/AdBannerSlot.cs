namespace SnackStack.Platform.Sdks;

/// <summary>A banner of a simulated network as the screen draws it: a labelled strip, drawn while shown and filled.</summary>
public sealed class AdBannerSlot
{
    /// <summary>The standard banner is 320 by 50 units, spread over the screen's width.</summary>
    public const float AspectRatio = 320f / 50f;

    internal AdBannerSlot(string network, string unitId, AdBannerPlacement placement)
    {
        Network = network;
        UnitId = unitId;
        Placement = placement;
        Label = $"TEST AD  -  banner  -  {network}";
    }

    public string Network { get; }

    public string UnitId { get; }

    public AdBannerPlacement Placement { get; }

    public bool IsShown { get; internal set; }

    public bool IsFilled { get; internal set; }

    public bool IsVisible => IsShown && IsFilled;

    public string Label { get; }

    /// <summary>The strip's area on a screen of the given size in pixels.</summary>
    public AdArea AreaOn(float screenWidth, float screenHeight)
    {
        float height = screenHeight > 0 ? MathF.Min(screenWidth / AspectRatio / screenHeight, 0.15f) : 0;
        return Placement == AdBannerPlacement.Top ? new AdArea(0, 0, 1, height) : new AdArea(0, 1 - height, 1, height);
    }
}
