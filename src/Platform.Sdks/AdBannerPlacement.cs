namespace SnackStack.Platform.Sdks;

/// <summary>Where a banner strip sits on the screen.</summary>
public enum AdBannerPlacement { Top, Bottom }
