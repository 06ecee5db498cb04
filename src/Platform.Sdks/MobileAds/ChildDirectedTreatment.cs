namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>The child-directed treatment tag of the first network's request configuration.</summary>
public enum ChildDirectedTreatment { Unspecified, False, True }
