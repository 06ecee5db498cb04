/*
 * Exercises the requests a game makes through QuibBridge: interstitial, rewarded, app open and big
 * ads, plus two small helpers. A request passes the bridge's own checks (review flag, ads switched
 * off, time since the last ad) before a network is asked, and the tests tell the two apart by the
 * log, AdScreen and firstAdCount. The pending reward callback, delayInAds and the counters are
 * static on the bridge, so a step often depends on the requests before it. Simulated time only
 * moves when the rig or its host is advanced.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class BridgeRequestTests
{
    /// <summary>
    /// Waits 2.5 s because the first network loads its app open ad and then its rewarded ad on a
    /// schedule after start, the latter about 2 s in. Interstitials are not loaded ahead, so tests
    /// that want one must step until it appears.
    /// </summary>
    private static AdRig ReadyRig(bool second = false, Action<AdSimulationConfig>? configure = null)
    {
        var rig = AdRig.Start(first: true, second: second, configure: configure);
        rig.StartNetworks();
        rig.Seconds(2.5f);
        return rig;
    }

    [Fact]
    public void Under_review_banner_app_open_and_big_ad_are_refused_but_interstitial_and_rewarded_are_served()
    {
        using var rig = ReadyRig(second: true);
        // The flag is set after the ads have loaded, so a refused app open ad is refused for the
        // flag and not for want of an ad.
        rig.Settings.inReview = 1;
        rig.Second!.DestroyBannerAd();
        rig.Log.Clear();

        QuibBridge.ShowBanner();
        QuibBridge.ShowOpenAdFirstTime();
        QuibBridge.ShowOpenAd();
        QuibBridge.ShowBigAd();
        Assert.False(rig.Second.m_BannerAd!.IsShown);
        Assert.False(AdScreen.Shared.IsCovering);
        // An empty log shows that the requests stopped in the bridge: a controller asked for an
        // app open ad logs a line whether or not it has one.
        Assert.Empty(rig.Log.Lines);

        QuibBridge.ShowInterstialAd();
        rig.Host.StepUntilAd(3);
        Assert.Equal(AdPresentationKind.Interstitial, AdScreen.Shared.Current!.Kind);
        rig.Host.CloseAd();

        bool paid = false;
        QuibBridge.ShowRewardedVideo(() => paid = true);
        Assert.Equal(AdPresentationKind.Rewarded, AdScreen.Shared.Current!.Kind);
        rig.Host.WatchAd();
        Assert.True(paid);
    }

    [Fact]
    public void First_interstitial_is_served_at_once_and_a_second_within_the_delay_is_ignored()
    {
        using var rig = ReadyRig();
        // With 30 s of spacing, the request about 8 s after the first is not due at its start or
        // during the 3 s that follow, while the last one comes after 5 + 3 + 25 = 33 s and is
        // accepted. firstAdCount rises only for accepted requests, so it goes 1, 1, 2.
        QuibBridge.delayInAds = 30;

        QuibBridge.ShowInterstialAd();
        Assert.Equal(1, QuibBridge.firstAdCount);
        rig.Host.StepUntilAd(3);
        rig.Host.CloseAd();
        rig.Seconds(5);
        int presented = AdScreen.Shared.PresentedCount;

        QuibBridge.ShowInterstialAd();
        rig.Seconds(3);
        Assert.Equal(1, QuibBridge.firstAdCount);
        Assert.Equal(presented, AdScreen.Shared.PresentedCount);

        rig.Seconds(25);
        QuibBridge.ShowInterstialAd();
        Assert.Equal(2, QuibBridge.firstAdCount);
    }

    [Fact]
    public void Rewarded_video_before_the_first_interstitial_starts_the_pacing()
    {
        using var rig = ReadyRig();
        // The rewarded ad raises firstAdCount from 0 to 1, so the interstitial after it is no
        // longer the first ad and has to wait out the 60 s.
        QuibBridge.delayInAds = 60;
        QuibBridge.ShowRewardedVideo(() => { });
        rig.Host.CloseAd();
        Assert.Equal(1, QuibBridge.firstAdCount);

        QuibBridge.ShowInterstialAd();

        Assert.Equal(1, QuibBridge.firstAdCount);
        // No interstitial has been loaded yet, so a request that reached the controller would have
        // logged this line.
        Assert.Equal(0, rig.Count("Loading the interstitial ad."));
    }

    [Fact]
    public void Settings_notification_sets_the_spacing()
    {
        using var rig = AdRig.Start(first: false);
        rig.Settings.delayInAds = 45;
        // The notification reports a timeout, yet the spacing is still taken from the current
        // settings: a failed fetch does not skip this step.
        rig.Notify("Error: timeout, Attempt: 1");
        Assert.Equal(45, QuibBridge.delayInAds);
    }

    [Fact]
    public void Two_rewards_without_a_new_request_run_the_same_callback_twice()
    {
        using var rig = AdRig.Start(first: false);
        int runs = 0;
        QuibBridge.ShowRewardedVideo(() => runs++);
        Assert.Equal(0, runs);

        // Both entries run the stored callback and neither clears it, so runs goes from 0 to 1 to
        // 2. Only a new request replaces it.
        QuibBridge.CallBackRewarded();
        QuibBridge.CallBackIRewarded();

        Assert.Equal(2, runs);
    }

    [Fact]
    public void Each_request_replaces_the_pending_callback()
    {
        using var rig = ReadyRig();
        string paid = "";
        QuibBridge.ShowRewardedVideo(() => paid += "first;");
        // Closing without a reward leaves the first callback pending; the next request overwrites
        // it, so watching that ad pays "second;" only.
        rig.Host.CloseAd();
        rig.Seconds(0.5f);
        QuibBridge.ShowRewardedVideo(() => paid += "second;");
        rig.Host.WatchAd();
        Assert.Equal("second;", paid);
    }

    [Fact]
    public void Rewarded_with_ads_off_and_no_simulated_ad_manager_does_nothing()
    {
        using var rig = AdRig.Start(first: true);
        rig.Settings.adsVisibility = 0;
        rig.Notify();
        Assert.True(QuibBridge.IsAdsDisable());
        bool paid = false;

        QuibBridge.ShowRewardedVideo(() => paid = true);
        // The request was dropped before its callback was stored, so a reward arriving now finds
        // nothing to pay. The checks below also rule out a toast or a changed time scale.
        QuibBridge.CallBackRewarded();

        Assert.False(paid);
        Assert.Null(QuibBridge.callBack);
        Assert.False(rig.Overlay!.objToastMsg!.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void Rewarded_with_no_video_anywhere_toasts_and_keeps_the_callback_for_the_scheduled_show()
    {
        // Loading takes 0.5 s and has not begun 0.2 s after the start, so the request finds no
        // video. It shows the toast and leaves firstAdCount at 0, but the controller still loads
        // an ad and shows it shortly after; the callback has to survive until then for the reward
        // to be paid.
        using var rig = AdRig.Start(first: true,
            configure: c => c.Rewarded = new AdFormatBehaviour { LoadSeconds = 0.5f, WatchSeconds = 1 });
        rig.StartNetworks();
        rig.Seconds(0.2f);
        Assert.Equal(0, rig.Count("Loading the rewarded ad."));
        bool paid = false;

        QuibBridge.ShowRewardedVideo(() => paid = true);

        Assert.Equal("Rewarded Ads Unavailable", rig.Overlay!.textToastMsg!.Value);
        Assert.Equal(0, QuibBridge.firstAdCount);
        Assert.True(rig.Host.StepUntilAd(2));
        rig.Host.WatchAd();
        Assert.True(paid);
    }

    [Fact]
    public void Second_network_serves_rewarded_first_and_the_first_network_stands_in()
    {
        using var rig = ReadyRig(second: true);
        QuibBridge.ShowRewardedVideo(() => { });
        Assert.Equal(MediationSdk.NetworkName, AdScreen.Shared.Current!.Network);
        // Set before the close, so that any load the close starts already comes back empty and the
        // next request must fall to the first network.
        rig.Config.MediationRewarded.FillRate = 0;
        rig.Host.CloseAd();

        QuibBridge.ShowRewardedVideo(() => { });
        Assert.Equal(MobileAdsSdk.NetworkName, AdScreen.Shared.Current!.Network);
        Assert.Equal(2, QuibBridge.firstAdCount);
    }

    [Fact]
    public void Show_advance_ad_six_times_alternates_big_ad_and_two_interstitials()
    {
        // With no fill nothing is presented, so six calls can run back to back and each leaves one
        // recognisable line.
        using var rig = AdRig.Start(first: true, configure: c => c.Interstitial = AdRig.Instant(fill: 0));
        rig.StartNetworks();
        rig.Log.Clear();

        for (int i = 0; i < 6; i++)
            QuibBridge.ShowAdvanceAd();

        // Keeps only the two lines that name the kind of ad asked for; others, such as load
        // messages, map to null and are dropped by OfType. Calls 1 and 4 ask for the big ad and
        // the rest for an interstitial, a cycle of three.
        var order = rig.Log.Lines.Select(line => line.Message switch
        {
            "Big Add Not loaded at Portrait" => "big",
            "Interstitial ad is not ready yet." => "interstitial",
            _ => null,
        }).OfType<string>();
        Assert.Equal(["big", "interstitial", "interstitial", "big", "interstitial", "interstitial"], order);
        Assert.Equal(6, QuibBridge.bigAdCount);
    }

    [Fact]
    public void App_open_request_is_spaced_from_the_last_app_open_rewarded_and_interstitial()
    {
        using var rig = ReadyRig();
        // With delayInAds at 20, a request 1 s after the rewarded ad is refused but one about 11 s
        // after it is served, so the gap needed after a rewarded ad is shorter than delayInAds.
        // The last request comes 1 s after the app open ad closes and is refused again.
        QuibBridge.delayInAds = 20;
        rig.Seconds(20);
        Assert.True(QuibBridge.IsOpenAdAvailable());

        QuibBridge.ShowRewardedVideo(() => { });
        rig.Host.CloseAd();
        rig.Seconds(1);
        QuibBridge.ShowOpenAd();
        Assert.False(AdScreen.Shared.IsCovering);

        rig.Seconds(10);
        QuibBridge.ShowOpenAd();
        Assert.Equal(AdPresentationKind.AppOpen, AdScreen.Shared.Current?.Kind);
        rig.Host.CloseAd();
        rig.Seconds(1);

        QuibBridge.ShowOpenAd();
        Assert.False(AdScreen.Shared.IsCovering);
    }

    [Fact]
    public void Convert_texture_to_sprite_copies_the_pixels()
    {
        using var rig = AdRig.Start(first: false);
        var source = new Texture2D(3, 2);
        source.SetPixel(2, 1, Color.Red);

        var sprite = QuibBridge.ConvertTextureToSprite(source);
        // Changing the source afterwards proves that the sprite owns its pixels: a shared texture
        // would now read green.
        source.SetPixel(2, 1, Color.Green);

        Assert.NotSame(source, sprite.Texture);
        Assert.Equal((3f, 2f), (sprite.Width, sprite.Height));
        Assert.Equal(Color.Red, sprite.Texture.GetPixel(2, 1));
    }

    /// <summary>
    /// The three rows cover a link without a query, which gets "?", one that already has the
    /// parameter, which stays as it is, and one with another query, which gets "&amp;".
    /// </summary>
    [Theory]
    [InlineData("https://video.quib.invalid/@Quib", "https://video.quib.invalid/@Quib?sub_confirmation=1")]
    [InlineData("https://video.quib.invalid/@Quib?sub_confirmation=1",
        "https://video.quib.invalid/@Quib?sub_confirmation=1")]
    [InlineData("https://video.quib.invalid/watch?c=Quib",
        "https://video.quib.invalid/watch?c=Quib&sub_confirmation=1")]
    public void Subscribe_page_carries_the_confirmation_query_once(string channel, string opened)
        => Assert.Equal(opened, QuibBridge.WithQuery(channel, "sub_confirmation", "1"));
}
