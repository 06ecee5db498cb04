namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>Where the first network places its banner.</summary>
public enum AdPosition { Top, Bottom, TopLeft, TopRight, BottomLeft, BottomRight, Center }
