/*
 * Drives the second ad network, and the bridge in front of it, against simulated SDKs. A test
 * starts an AdRig, brings the networks up with StartNetworks or Notify, and then moves simulated
 * time forward with Seconds or Host.Step, so loads, closes and throttle waits happen in a fixed
 * order without real waiting. Interstitial tests request their own load after five seconds,
 * because a load asked for sooner is held back. The bridge and the mediation SDK keep static
 * state, so these tests depend on not running in parallel.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class SecondNetworkTests
{
    /// <summary>
    /// Leaves the first network out, so whatever is loaded or shown can only come from the second
    /// one. The configure callback lets a test change fill or load time for one ad format.
    /// </summary>
    private static AdRig SecondOnly(Action<AdSimulationConfig>? configure = null)
        => AdRig.Start(first: false, second: true, configure: configure);

    /// <summary>
    /// The clock passes five seconds here, yet nothing loads: time alone does not trigger a load,
    /// and no new LoadInterstital call is made after the start.
    /// </summary>
    [Fact]
    public void Initialisation_before_five_seconds_requests_no_interstitial_load()
    {
        using var rig = SecondOnly();
        rig.StartNetworks();
        rig.Seconds(10);
        Assert.NotNull(rig.Second!.interstitialAd);
        Assert.Equal(0, rig.Second.interstitialAd!.LoadCount);
        Assert.False(rig.Second.IsInterstialAvailable());
    }

    [Fact]
    public void Each_interstitial_load_waits_five_seconds_longer_than_the_previous()
    {
        using var rig = SecondOnly();
        rig.StartNetworks();
        var second = rig.Second!;
        var loadTimes = new List<float>();
        // Asks for a load on each frame and notes the time only when LoadCount rises, which shows
        // when the throttle let a request through. The limit of 4000 frames ends the loop if loads
        // stop coming.
        for (int i = 0; i < 4000 && loadTimes.Count < 4; i++)
        {
            int before = second.interstitialAd!.LoadCount;
            second.LoadInterstital();
            if (second.interstitialAd.LoadCount > before)
                loadTimes.Add(GameTime.Time);
            rig.Host.Step();
        }

        // Pairs each time with its successor: loads at 5, 15, 30 and 50 seconds give gaps of 10,
        // 15 and 20. Rounding to one decimal absorbs the drift of whole frames.
        var gaps = loadTimes.Zip(loadTimes.Skip(1), (a, b) => MathF.Round(b - a, 1));
        Assert.Equal(5f, loadTimes[0], 0.06f);
        Assert.Equal([10f, 15f, 20f], gaps);
        Assert.Equal(5, second.extraTime);
    }

    [Fact]
    public void Interstitial_closed_sooner_than_the_throttle_allows_leaves_the_first_network_to_serve()
    {
        using var rig = AdRig.Start(first: true, second: true);
        rig.StartNetworks();
        rig.Seconds(5);
        rig.Second!.LoadInterstital();
        rig.Host.Step();
        Assert.True(rig.Second.IsInterstialAvailable());

        QuibBridge.ShowInterstialAd();
        Assert.Equal(MediationSdk.NetworkName, rig.Host.Ads.Current!.Network);
        // An interstitial of this network leaves the flag false, whereas a rewarded video raises
        // it.
        Assert.False(QuibBridge.isFocusByAds);
        rig.Host.CloseAd();
        Assert.Single(rig.Log.Infos,
            l => l.StartsWith("Interstitial ad closed with ad info ", StringComparison.Ordinal));
        // The count stays at 1 because the next load may start only ten seconds after the first,
        // and hardly any time has passed.
        Assert.Equal(1, rig.Second.interstitialAd!.LoadCount);

        // Closing the interstitial brought up an app-open ad, which has to be closed too before
        // another interstitial can be shown.
        rig.Host.CloseAd();
        rig.Seconds(1);
        QuibBridge.ShowInterstialAd();
        rig.Host.StepUntilAd(2);
        Assert.Equal(MobileAdsSdk.NetworkName, rig.Host.Ads.Current!.Network);
    }

    [Fact]
    public void Return_from_the_second_networks_interstitial_counts_as_a_return_to_the_app()
    {
        using var rig = AdRig.Start(first: true, second: true);
        rig.StartNetworks();
        rig.Seconds(5);
        rig.Second!.LoadInterstital();
        rig.Host.Step();

        QuibBridge.ShowInterstialAd();
        rig.Host.CloseAd();

        // With both networks running, closing the interstitial is enough to bring up the app-open
        // ad; no further step or request is needed.
        Assert.Equal(AdPresentationKind.AppOpen, rig.Host.Ads.Current?.Kind);
    }

    [Fact]
    public void Failed_load_is_retried_by_the_next_show_request_through_the_throttle()
    {
        // A fill of 0 makes the load fail, and the instant behaviour lets the failure arrive
        // within the single step below.
        using var rig = SecondOnly(c => c.MediationInterstitial = AdRig.Instant(fill: 0));
        rig.StartNetworks();
        rig.Seconds(5);
        rig.Second!.LoadInterstital();
        rig.Host.Step();
        Assert.True(rig.Second.isLastInterstitialFailed);
        // The first load went out at five seconds and the second must wait ten more, so a shorter
        // pause would leave the retry throttled.
        rig.Seconds(10);

        rig.Second.ShowInterstitialAd();

        Assert.Equal(2, rig.Second.interstitialAd!.LoadCount);
        // The flag is cleared as the retry goes out, before a frame has passed in which that load
        // could report its own result.
        Assert.False(rig.Second.isLastInterstitialFailed);
    }

    [Fact]
    public void Rewarded_request_without_a_video_toasts_and_logs()
    {
        using var rig = SecondOnly(c => c.MediationRewarded = AdRig.Instant(fill: 0));
        rig.StartNetworks();

        rig.Second!.ShowRewardedAd();

        Assert.Equal("Rewarded Video Unavailable", rig.Overlay!.textToastMsg!.Value);
        Assert.Equal(1, rig.Count("Rewarded Unavailable"));
        // No ad covers the app, so the flag must stay down; otherwise a later return to the app
        // would be put down to an ad.
        Assert.False(QuibBridge.isFocusByAds);
    }

    [Fact]
    public void Rewarded_video_pays_through_the_bridge_and_logs_every_event()
    {
        using var rig = SecondOnly();
        rig.StartNetworks();
        int paid = 0;
        QuibBridge.ShowRewardedVideo(() => paid++);
        // The flag goes up with the request itself, before the video has been watched.
        Assert.True(QuibBridge.isFocusByAds);

        rig.Host.WatchAd();

        Assert.Equal(1, paid);
        string tag = QuibIronSource.RewardedLogTag;
        Assert.Contains(rig.Log.Infos,
            l => l.StartsWith(tag + "I got RewardedVideoOnAdOpenedEvent With AdInfo ", StringComparison.Ordinal));
        Assert.Contains(rig.Log.Infos,
            l => l.StartsWith(tag + "I got RewardedVideoOnAdRewardedEvent With Placement", StringComparison.Ordinal));
        Assert.Contains(rig.Log.Infos,
            l => l.StartsWith(tag + "I got RewardedVideoOnAdClosedEvent With AdInfo ", StringComparison.Ordinal));
        Assert.Contains(QuibIronSource.ImpressionLogTag + "I got ImpressionDataReadyEvent allData: ",
            string.Join("\n", rig.Log.Infos));
    }

    [Fact]
    public void Two_notifications_that_allow_ads_initialise_twice_and_leave_one_banner()
    {
        using var rig = SecondOnly();
        rig.Notify();
        rig.Seconds(0.5f);
        rig.Notify();
        rig.Seconds(0.5f);

        Assert.Equal(2, MediationSdk.InitializeCount);
        // Two initialisations give exactly two completion lines. A handler subscribed again by the
        // second notification would hear the second event twice and make it three.
        Assert.Equal(2, rig.Count(QuibIronSource.SdkLogTag + "I got SdkInitializationCompletedEvent"));
        Assert.Single(rig.Host.Ads.Banners);
    }

    [Fact]
    public void Banner_is_visible_only_once_the_network_reports_it_loaded()
    {
        using var rig = SecondOnly(c => c.MediationBanner = new AdFormatBehaviour { LoadSeconds = 1 });
        rig.StartNetworks();
        rig.Second!.ShowBanner();
        // Asking for the banner is not enough: its load takes one second here, and the flag turns
        // true only after that.
        Assert.False(rig.Second.isBannerVisible);
        rig.Seconds(1.1f);
        Assert.True(rig.Second.isBannerVisible);
        Assert.Equal(1, rig.Count("Banner Ad Loaded"));
    }

    [Fact]
    public void Ads_off_by_the_settings_refuses_interstitials_and_rewarded_availability()
    {
        using var rig = SecondOnly();
        rig.StartNetworks();
        rig.Seconds(6);
        rig.Second!.LoadInterstital();
        rig.Host.Step();
        // The interstitial is loaded before ads are switched off, so the refusals below come from
        // the setting and not from a missing ad. The new value is followed by Notify, which
        // announces the changed settings.
        rig.Settings.adsVisibility = 0;
        rig.Notify();

        rig.Second.ShowInterstitialAd();
        QuibBridge.ShowInterstialAd();

        Assert.False(rig.Host.Ads.IsCovering);
        Assert.False(rig.Second.IsRewardedAvailable());
        Assert.False(QuibBridge.IsRewardedAvailable());
        Assert.True(QuibBridge.IsAdsDisable());
    }

    /// <summary>
    /// The lookup knows the key "interstital", without the third "i". The correctly spelled
    /// "interstitial" is therefore an unknown key and gets the fallback unit, so correcting the
    /// spelling on one side only would lose the real unit.
    /// </summary>
    [Theory]
    [InlineData("banner", "test-banner")]
    [InlineData("interstital", "test-interstitial")]
    [InlineData("rewarded", "test-rewarded")]
    [InlineData("interstitial", QuibIronSourceIdsScriptable.FallbackUnitId)]
    public void Unit_keys_fall_back_with_an_error_for_unknown_keys(string key, string expected)
    {
        using var log = new LogCapture();
        // The expected error line is announced before the lookup writes it, and only for the
        // fallback case.
        if (expected == QuibIronSourceIdsScriptable.FallbackUnitId)
            LogRule.Expect($"Unit id for '{key}' is not defined; using the fallback unit.");
        Assert.Equal(expected, Ids.Second.GetUnitKey(key));
        Assert.Equal(expected == QuibIronSourceIdsScriptable.FallbackUnitId ? 1 : 0, log.Errors.Count());
    }
}
