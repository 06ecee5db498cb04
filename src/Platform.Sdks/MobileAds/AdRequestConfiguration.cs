namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>Settings the first network applies to every request.</summary>
public sealed class AdRequestConfiguration
{
    public ChildDirectedTreatment ChildDirectedTreatment { get; set; } = ChildDirectedTreatment.Unspecified;

    public List<string> TestDeviceIds { get; set; } = new();
}
