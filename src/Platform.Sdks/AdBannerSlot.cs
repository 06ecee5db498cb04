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

    public string UnitId { get; private set; }

    public AdBannerPlacement Placement { get; private set; }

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

    /// <summary>The tallest a banner gets, as a share of the screen's height.</summary>
    public const float MaxHeightShare = 0.15f;

    /// <summary>How much of a screen's height a banner takes: the standard banner spread over its width, at most 15 %.</summary>
    public static float HeightShareOn(float screenWidth, float screenHeight)
        => screenHeight > 0 ? MathF.Min(screenWidth / AspectRatio / screenHeight, MaxHeightShare) : 0;

    /// <summary>The strip's area on a screen of the given size in pixels.</summary>
    public AdArea AreaOn(float screenWidth, float screenHeight)
    {
        float height = HeightShareOn(screenWidth, screenHeight);
        return Placement == AdBannerPlacement.Top ? new AdArea(0, 0, 1, height) : new AdArea(0, 1 - height, 1, height);
    }
}
