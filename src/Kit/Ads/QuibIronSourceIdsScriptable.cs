using SnackStack.Platform.Diagnostics;

namespace SnackStack.Kit;

/// <summary>The second network's application key and ad unit identifiers, as configured for each platform.</summary>
[Serializable]
public sealed class QuibIronSourceIdsScriptable
{
    /// <summary>Returned for a unit key that is not one of the three.</summary>
    public const string FallbackUnitId = "x0unit0id";

    public string iron_source_android_key = "";
    public string iron_source_android_placement_banner = "";
    public string iron_source_android_placement_interstitial = "";
    public string iron_source_android_placement_rewarded = "";
    public string iron_source_ios_key = "";
    public string iron_source_ios_placement_banner = "";
    public string iron_source_ios_placement_interstitial = "";
    public string iron_source_ios_placement_rewarded = "";

    public string GetAppKey() => iron_source_android_key;

    public string GetUnitKey(string id)
    {
        switch (id)
        {
            case "banner":
                return iron_source_android_placement_banner;
            case "interstital":
                return iron_source_android_placement_interstitial;
            case "rewarded":
                return iron_source_android_placement_rewarded;
            default:
                Log.Error($"Unit id for '{id}' is not defined; using the fallback unit.");
                return FallbackUnitId;
        }
    }
}
