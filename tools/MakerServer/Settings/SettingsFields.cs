/*
 * Describes the settings row as data, so that one list drives its defaults, checks and JSON.
 * SettingsRow walks All for each of these, and FieldChecks.Problem picks its rule from a field's
 * Kind, Min and Max.
 */
namespace SnackStack.MakerServer.Settings;

/// <summary>The fifteen fields of the settings row, in the order the kit's record lists them.</summary>
public static class SettingsFields
{
    /// <summary>
    /// Shared with SettingsRow, which reads the row's package by it, and with FieldChecks, which
    /// refuses an empty value for this key alone.
    /// </summary>
    public const string PackageName = "packageName";

    /// <summary>
    /// Keys must be unique, since SettingsRow builds dictionaries from them, and their order is the
    /// order of the JSON. SettingsRow.Defaults sets "sno", "adsVisibility" and "delayInAds" by
    /// literal key: renaming one only here would leave the field at "0" in new rows. FromStored
    /// throws when a stored row lacks any key listed.
    /// </summary>
    public static readonly IReadOnlyList<SettingsField> All =
    [
        new("sno", "sno", FieldKind.Number, "Row number", "The row's number; the kit does not read it.", 0, 1_000_000),
        new("adsVisibility", "ads_visibility", FieldKind.Switch, "Ads",
        "Off switches every ad off, the maker's own too."), new(PackageName, "package_name", FieldKind.Package,
        "Package", "The game these settings belong to."), new("bigAd", "big_ad", FieldKind.Package, "Big ad",
        "The game the big picture ad promotes."), new("smallAd", "small_ad", FieldKind.Package, "Small ad",
        "The game the small icon ad promotes."), new("featureAd", "feature_ad", FieldKind.Package, "Feature ad",
        "The game the feature ad promotes."), new("exitAd", "exit_ad", FieldKind.Package, "Exit ad",
        "The game the exit ad promotes."), new("moregamesAd", "moregames_ad", FieldKind.PackageList, "More games",
            "The games of the more-games panel, in order, separated by |."),
        new("disableAdsVersions", "disable_ads_versions", FieldKind.Version, "Ads off in version",
            "Ads are off in exactly this version of the game (such as 1.0.3); empty for none."),
        new("delayInAds", "delay_in_ads", FieldKind.Number, "Seconds between ads",
            "The least time between two full-screen ads.", 0, 86_400),
        new("adsNetworkPriority", "ads_network_priority", FieldKind.Number, "Network priority",
            "Kept for older games; the kit does not read it.", 0, 1_000),
        new("inReview", "in_review", FieldKind.Switch, "In store review",
            "On while the store reviews the game: no banner, no app-open ad, no big ad."),
        new("iosmoregameurl", "ios_more_game_url", FieldKind.Address, "iOS store page",
            "The maker's page in the iOS store; empty for the kit's own."),
        new("androidmoregameurl", "android_more_game_url", FieldKind.Address, "Android store page",
            "The maker's page in the Android store; empty for the kit's own."),
        new("youtubesubscriptionlinks", "youtube_subscription_links", FieldKind.Address, "Channel link",
            "The video channel the subscribe reward opens; empty for the kit's own."),
    ];

    /// <summary>
    /// Matches case exactly and throws InvalidOperationException for an unknown key.
    /// </summary>
    public static SettingsField Find(string key) => All.First(field => field.Key == key);
}
