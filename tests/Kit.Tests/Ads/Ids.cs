/*
 * Builds the id records that the ad tests look up, with made-up values that the expected results
 * repeat literally. Each read of a property creates a new record, so changes made by one test do
 * not reach another.
 */
namespace SnackStack.Kit.Tests.Ads;

internal static class Ids
{
    public static GoogleAdIdsScriptable First => new()
    {
        google_android_banner_id = "test-pub-0/0000000001",
        google_android_interstital_id = "test-pub-0/0000000002",
        google_android_rewarded_id = "test-pub-0/0000000003",
        google_android_rewarded_interstital_id = "test-pub-0/0000000004",
        google_android_app_open_id = "test-pub-0/0000000005",
        google_ios_banner_id = "test-pub-0/0000000006",
    };

    /// <summary>
    /// SecondNetworkTests expects these placement strings from GetUnitKey, so change both together.
    /// </summary>
    public static QuibIronSourceIdsScriptable Second => new()
    {
        iron_source_android_key = "test-app-key",
        iron_source_android_placement_banner = "test-banner",
        iron_source_android_placement_interstitial = "test-interstitial",
        iron_source_android_placement_rewarded = "test-rewarded",
    };
}
