/*
 * Starts the whole kit from a configuration file and checks what ends up in place. The file is
 * written to a temporary folder; in two tests it points the settings link at a loopback server,
 * whose answer turns ads on or off. Components and identifiers are ready right after the start,
 * whereas settings from the server arrive some frames later and have to be waited for.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class AdKitStartupTests
{
    private static string Answer(int adsVisibility)
        => $"{{\"basic_settings\":{{\"adsVisibility\":{adsVisibility},\"delayInAds\":12}},\"more_games\":[]}}";

    /// <summary>
    /// Server and folder belong to the caller, which must keep them alive while the kit may still
    /// fetch its settings.
    /// </summary>
    private static GameObject StartKit(KitTestHost kit, LoopbackServer server, TemporaryFolder folder)
    {
        string configFile = folder.File("kit.json");
        File.WriteAllText(configFile, $"{{\"gameSettingsLink\":\"{server.BaseUrl}quib/mobile/db/\"}}");
        return KitStartup.Start(configFile);
    }

    [Fact]
    public void Kit_start_puts_the_ad_components_in_place_configured_from_the_content_file()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(Answer(1)));
        using var folder = new TemporaryFolder();

        StartKit(kit, server, folder);
        kit.Host.Step();

        Assert.NotNull(GoogleAdMobController.instance);
        Assert.NotNull(QuibIronSource.instance);
        Assert.NotNull(AdsDummyManager.instance);
        Assert.NotNull(QuibUI.instance);
        Assert.Equal(KitConfig.Current.urlPlayStore, QuibBridge.urlPlayStore);
        Assert.Equal("placeholder-android-app-key", QuibIronSource.instance!.idsData.GetAppKey());
        Assert.Equal(KitConfig.Current.adRequestKeyword, GoogleAdMobController.instance!.adsBridge.adRequestKeyword);
        Assert.Equal(5, kit.Host.Ads.Config.Rewarded.WatchSeconds);
        Assert.StartsWith("pub-0000000000000000~", GoogleAdMobController.android_App_Id, StringComparison.Ordinal);

        // The 12 comes from the server's answer, so it proves the answer was applied. With ads on,
        // the consent form follows it.
        Assert.True(kit.StepUntil(() => QuibBridge.delayInAds == 12));
        Assert.True(kit.StepUntil(() => kit.Host.Ads.Current?.Kind == AdPresentationKind.ConsentForm));
    }

    [Fact]
    public void The_first_networks_units_are_given_once_and_the_fronts_identifiers_follow_them()
    {
        using var kit = new KitTestHost();
        using var folder = new TemporaryFolder();
        string configFile = folder.File("kit.json");
        // Only two identifiers are overridden, in separate sections. The checks show the merge
        // goes field by field: the banner and the iOS app id take the new values, while units the
        // file does not mention keep the built-in ones.
        File.WriteAllText(configFile, """
            { "GoogleAdIdsScriptable": { "google_android_banner_id": "pub-1/0000000042" },
              "GoogleAdMobController": { "ios_App_Id": "pub-1~0000000043" } }
            """);

        KitStartup.Start(configFile);

        Assert.Equal("pub-1/0000000042", GoogleAdMobController.instance!.adsBridge.idsData.GetIds("banner"));
        Assert.Equal("pub-1/0000000042", GoogleAdMobController.android_Banner_Id);
        Assert.Equal("pub-1~0000000043", GoogleAdMobController.ios_App_Id);
        var units = KitConfig.Builtin.Section<GoogleAdIdsScriptable>("GoogleAdIdsScriptable");
        Assert.Equal(units.google_ios_rewarded_id, GoogleAdMobController.ios_Rewarded_Id);
        Assert.Equal(units.google_android_app_open_id, GoogleAdMobController.android_OpenAd_Id);
    }

    [Fact]
    public void With_ads_off_by_the_server_the_simulated_ad_pays_the_reward()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(Answer(0)));
        using var folder = new TemporaryFolder();
        StartKit(kit, server, folder);
        // The reward is requested only after the server's answer is in, since it is that answer
        // which sends the request to the simulated ad.
        Assert.True(kit.StepUntil(() => QuibBridge.IsAdsDisable()));
        int paid = 0;

        QuibBridge.ShowRewardedVideo(() => paid++);
        // Long enough for the simulated ad to run and close. It must pay exactly once, leave time
        // at normal speed, and never have asked the consent SDK for an update.
        kit.Host.StepSeconds(9.2f);

        Assert.Equal(1, paid);
        Assert.False(kit.Host.Ads.IsCovering);
        Assert.Equal(0, ConsentSdk.UpdateCount);
        Assert.Equal(1f, GameTime.TimeScale);
    }
}
