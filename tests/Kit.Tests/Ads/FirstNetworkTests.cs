/*
 * Tests GoogleAdMobController, the first network's controller, against a simulated SDK: loading,
 * showing, retrying, closing and paying rewards for each ad format. Most tests set the behaviour
 * of a format, run StartNetworks, call the controller directly and advance time by amounts chosen
 * to fall just before or after a scheduled step. Log lines and their order serve as the record of
 * what the controller did, so changing a message breaks tests here. Calls made through QuibBridge
 * check what the two share: isFocusByAds, which marks the controller's own full screen ads, and
 * the reward callback.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class FirstNetworkTests
{
    [Fact]
    public void Failed_loads_are_retried_every_two_seconds_without_limit()
    {
        using var rig = AdRig.Start(configure: c => c.Interstitial = AdRig.Instant(fill: 0));
        rig.StartNetworks();

        rig.FirstController.LoadInterstitialAd();
        // Loads start at about 0, 2, 4 and 6 s, so 6.5 s holds four attempts, each with its own
        // failure line.
        rig.Seconds(6.5f);

        Assert.Equal(4, rig.Count("Loading the interstitial ad."));
        Assert.Equal(4,
            rig.Log.Infos.Count(
                l => l.StartsWith("interstitial ad failed to load an ad with error : ", StringComparison.Ordinal)));
        Assert.Equal(eAdStatus.failed, rig.FirstController.interstitialAdStatus);
    }

    /// <summary>
    /// Each row holds the format, then the opening words of its lines for a failed load, a load, a
    /// close and a failed show. The comparison is ordinal, so the uneven capitals ("interstitial ad
    /// failed" but "Interstitial ad loaded") have to match the controller's messages exactly.
    /// </summary>
    public static TheoryData<string, string, string, string, string> FullScreenLines => new()
    {
        { "interstitial", "interstitial ad failed to load an ad with error : ",
            "Interstitial ad loaded with response : ", "Interstitial Ad full screen content closed.",
            "Interstitial ad failed to open full screen content with error : " },
        { "rewarded", "Rewarded ad failed to load an ad with error : ", "Rewarded ad loaded with response : ",
            "Rewarded Ad full screen content closed.", "Rewarded ad failed to open full screen content with error : " },
        { "rewarded interstitial", "rewarded interstitial ad failed to load an ad with error : ",
            "Rewarded interstitial ad loaded with response : ", "Rewarded interstitial ad full screen content closed.",
            "Rewarded interstitial ad failed to open full screen content with error : " },
        { "app open", "app open ad failed to load an ad with error : ", "App open ad loaded with response : ",
            "App open ad full screen content closed.", "App open ad failed to open full screen content with error : " },
    };

    [Theory]
    [MemberData(nameof(FullScreenLines))]
    public void Each_full_screen_format_logs_its_own_lines_for_failed_load_load_close_and_failed_show(
        string format, string loadFailed, string loaded, string closed, string showFailed)
    {
        // Compares only the start of a line, because an error or response text follows it.
        bool Logged(AdRig rig, string head) => rig.Log.Infos.Any(l => l.StartsWith(head, StringComparison.Ordinal));

        // Each outcome gets its own rig, disposed before the next one starts, because
        // AdScreen.Shared and the SDK's state are static.
        using (var rig = StartWith(format, AdRig.Instant(fill: 0)))
        {
            Load(rig, format);
            rig.Host.Step();
            Assert.True(Logged(rig, loadFailed), $"no '{loadFailed}'");
        }
        using (var rig = StartWith(format, AdRig.Instant()))
        {
            Load(rig, format);
            rig.Host.Step();
            Assert.True(Logged(rig, loaded), $"no '{loaded}'");
            Show(rig, format);
            Assert.True(rig.Host.CloseAd());
            Assert.True(Logged(rig, closed), $"no '{closed}'");
        }
        // The load succeeds and each show fails, so the failure line can only come from the show.
        // The extra step gives that failure time to arrive.
        using (var rig = StartWith(format, new AdFormatBehaviour { LoadSeconds = 0, ShowFailureRate = 1 }))
        {
            Load(rig, format);
            rig.Host.Step();
            Show(rig, format);
            rig.Host.Step();
            Assert.True(Logged(rig, showFailed), $"no '{showFailed}'");
        }
    }

    /// <summary>
    /// Sets the behaviour for one format and leaves the others at the rig's defaults. An unknown
    /// format name falls to the app open case here and in Load and Show, so a mistyped row would
    /// test app open ads without complaint.
    /// </summary>
    private static AdRig StartWith(string format, AdFormatBehaviour behaviour)
    {
        var rig = AdRig.Start(configure: c =>
        {
            switch (format)
            {
                case "interstitial": c.Interstitial = behaviour; break;
                case "rewarded": c.Rewarded = behaviour; break;
                case "rewarded interstitial": c.RewardedInterstitial = behaviour; break;
                default: c.AppOpen = behaviour; break;
            }
        });
        rig.StartNetworks();
        return rig;
    }

    private static void Load(AdRig rig, string format)
    {
        var c = rig.FirstController;
        switch (format)
        {
            case "interstitial": c.LoadInterstitialAd(); break;
            case "rewarded": c.LoadRewardedAd(); break;
            case "rewarded interstitial": c.LoadRewardedInterstitialAd(); break;
            default: c.LoadAppOpenAd(); break;
        }
    }

    /// <summary>
    /// Goes straight to the controller, so the spacing between ads that the bridge applies plays no
    /// part.
    /// </summary>
    private static void Show(AdRig rig, string format)
    {
        var c = rig.FirstController;
        switch (format)
        {
            case "interstitial": c.ShowInterstitialAd(); break;
            case "rewarded": c.ShowRewardedAd(); break;
            case "rewarded interstitial": c.ShowRewardedInterstitialAd(); break;
            default: c.ShowAppOpenAd(); break;
        }
    }

    [Fact]
    public void Show_with_nothing_loaded_loads_and_retries_after_one_second_showing_the_ad_once_loaded()
    {
        // The load ends after 0.6 s but the ad waits for the retry at 1 s: nothing covers the
        // screen at 0.9 s and the ad is up by 1.1 s. A finished load does not present the ad by
        // itself.
        using var rig = AdRig.Start(configure: c => c.Interstitial = new AdFormatBehaviour { LoadSeconds = 0.6f });
        rig.StartNetworks();

        rig.FirstController.ShowInterstitialAd();
        Assert.Equal(["Loading the interstitial ad.", "Interstitial ad is not ready yet."], rig.Log.Infos.TakeLast(2));
        rig.Seconds(0.9f);
        Assert.False(AdScreen.Shared.IsCovering);
        rig.Seconds(0.2f);

        Assert.Equal(AdPresentationKind.Interstitial, AdScreen.Shared.Current?.Kind);
        Assert.Equal(1, rig.Count("Showing interstitial ad."));
        // The flag is raised while the controller's own ad is up, so that coming back from it is
        // not taken for a return to the app.
        Assert.True(QuibBridge.isFocusByAds);
    }

    [Fact]
    public void Retry_that_finds_a_load_under_way_ends_the_chain()
    {
        // The load takes 1.5 s, so the retry at 1 s meets the loading status. It logs the
        // not-ready line a second time and schedules nothing more; the ad becomes ready at 1.5 s
        // and stays unshown until someone asks again.
        using var rig = AdRig.Start(configure: c => c.Interstitial = new AdFormatBehaviour { LoadSeconds = 1.5f });
        rig.StartNetworks();
        rig.FirstController.ShowInterstitialAd();
        rig.Seconds(1.05f);
        Assert.Equal(eAdStatus.loading, rig.FirstController.interstitialAdStatus);
        Assert.Equal(2, rig.Count("Interstitial ad is not ready yet."));

        // Ten more seconds would bring out any further retry as a third not-ready line or a
        // covered screen.
        rig.Seconds(10);

        Assert.Equal(2, rig.Count("Interstitial ad is not ready yet."));
        Assert.Equal(1, rig.Count("Loading the interstitial ad."));
        Assert.Equal(eAdStatus.ready, rig.FirstController.interstitialAdStatus);
        Assert.False(AdScreen.Shared.IsCovering);
    }

    [Fact]
    public void Closed_ad_reloads_at_once()
    {
        using var rig = AdRig.Start();
        rig.StartNetworks();
        rig.FirstController.LoadInterstitialAd();
        rig.Host.Step();
        // Kept in a local because the close replaces interstitialAd. The old ad must be destroyed
        // and a different one be ready once CloseAd returns.
        var shown = rig.FirstController.interstitialAd!.Value;
        rig.FirstController.ShowInterstitialAd();

        rig.Host.CloseAd();

        Assert.True(shown.IsDestroyed);
        Assert.NotEqual<FullScreenAd?>(shown, rig.FirstController.interstitialAd);
        Assert.Equal(eAdStatus.ready, rig.FirstController.interstitialAdStatus);
        Assert.Equal(1, rig.Count("Interstitial Ad full screen content closed."));
    }

    [Fact]
    public void Start_schedules_the_first_loads_and_the_banner_view()
    {
        using var rig = AdRig.Start();
        // After the start the steps are spread out: the banner view exists by 0.25 s, the app open
        // ad is ready by 0.55 s and the rewarded ad by about 2 s. Interstitial and rewarded
        // interstitial ads are not loaded until something requests them.
        rig.StartNetworks();
        Assert.Equal(eAdStatus.none, rig.FirstController.bannerAdStatus);
        rig.Seconds(0.25f);
        Assert.Equal(["Creating banner view"],
            rig.Log.Infos.Where(l => l.Contains("banner", StringComparison.OrdinalIgnoreCase)));
        rig.Seconds(0.3f);
        Assert.Equal(eAdStatus.ready, rig.FirstController.appOpenAdStatus);
        Assert.Equal(eAdStatus.none, rig.FirstController.rewardedAdStatus);
        rig.Seconds(1.5f);
        Assert.Equal(eAdStatus.ready, rig.FirstController.rewardedAdStatus);
        Assert.Equal(eAdStatus.none, rig.FirstController.interstitialAdStatus);
        Assert.Equal(eAdStatus.none, rig.FirstController.rewardedInterstitialAdStatus);
        Assert.Contains(MobileAdsSdk.EmulatorDeviceId, MobileAdsSdk.RequestConfiguration.TestDeviceIds);
        // Callbacks of the ads SDK can otherwise arrive on another thread, where touching game
        // objects is not allowed.
        Assert.True(MobileAdsSdk.RaiseAdEventsOnMainThread);
    }

    [Fact]
    public void Banner_before_initialisation_does_nothing_and_shows_once_the_view_exists()
    {
        // Initialising takes 1 s, so the first request finds no view and returns without a log
        // line.
        using var rig = AdRig.Start(configure: c => c.MobileInitializeSeconds = 1);
        rig.Notify();
        rig.FirstController.ShowBannerAd();
        Assert.Null(rig.FirstController._bannerView);
        Assert.DoesNotContain(rig.Log.Infos, l => l.Contains("banner", StringComparison.OrdinalIgnoreCase));

        // Long enough for the 1 s start and the creation of the view shortly after it. The second
        // request then finds the view, loads it and shows it.
        rig.Seconds(1.3f);
        rig.FirstController.ShowBannerAd();

        Assert.True(rig.FirstController.isBannerVisible);
        Assert.Equal(["Creating banner view", "Loading banner ad.", "Showing banner view."],
            rig.Log.Infos.Where(l => l.Contains("banner", StringComparison.OrdinalIgnoreCase)));
    }

    [Fact]
    public void Banner_is_renewed_on_the_first_request_past_two_minutes_and_shown_again_by_the_next()
    {
        // A coarser frame of 0.1 s keeps the simulated two minutes to roughly 1,200 frames.
        using var rig = AdRig.Start(frameTime: 0.1f);
        rig.StartNetworks();
        rig.Seconds(0.5f);
        rig.FirstController.ShowBannerAd();
        rig.Seconds(1);
        var firstView = rig.FirstController._bannerView!.Value;
        Assert.True(firstView.IsFilled && firstView.IsShown);

        // Together with the second above, this makes 120 s since the banner was first requested,
        // enough for the next request to count it as too old.
        rig.Seconds(119);
        rig.Log.Clear();
        rig.FirstController.ShowBannerAd();

        // This request only swaps the views: the new one is made and the old one destroyed, with
        // no load or show line. The banner is therefore off screen until the next request.
        Assert.Equal(["Creating new banner view.", "Creating banner view", "Destroying banner ad."], rig.Log.Infos);
        Assert.True(firstView.IsDestroyed);
        Assert.False(rig.FirstController.isBannerVisible);
        Assert.DoesNotContain(AdScreen.Shared.Banners, b => b.IsVisible);

        rig.FirstController.ShowBannerAd();
        Assert.True(rig.FirstController.isBannerVisible);
        rig.Seconds(0.2f);
        Assert.Single(AdScreen.Shared.Banners, b => b.IsVisible);
    }

    [Fact]
    public void Banner_load_failure_recreates_the_view_and_a_show_within_two_seconds_creates_one_at_once()
    {
        using var rig = AdRig.Start(configure: c => c.Banner = AdRig.Instant(fill: 0));
        rig.StartNetworks();
        rig.Seconds(0.3f);
        rig.FirstController.ShowBannerAd();
        rig.Host.Step();
        Assert.Equal(eAdStatus.failed, rig.FirstController.bannerAdStatus);
        rig.Log.Clear();

        // The view whose load failed is replaced straight away, without waiting for the scheduled
        // renewal. The status already reads loading, although the log holds only the create and
        // destroy lines and no banner is visible yet.
        rig.FirstController.ShowBannerAd();

        Assert.False(rig.FirstController.isBannerVisible);
        Assert.Equal(eAdStatus.loading, rig.FirstController.bannerAdStatus);
        Assert.Equal(["Creating banner view", "Destroying banner ad."], rig.Log.Infos);
    }

    [Fact]
    public void Return_to_the_app_shows_an_app_open_ad_but_not_after_this_networks_own_full_screen_ad()
    {
        using var rig = AdRig.Start();
        rig.StartNetworks();
        rig.Seconds(1);
        rig.FirstController.LoadInterstitialAd();
        rig.Host.Step();
        QuibBridge.ShowInterstialAd();
        Assert.True(rig.Host.Ads.IsCovering);

        // Closing brings the player back into the game, but the raised flag marks that return as
        // the ad's own. It uses up the flag and shows no app open ad.
        rig.Host.CloseAd();
        Assert.False(rig.Host.Ads.IsCovering);
        Assert.False(QuibBridge.isFocusByAds);

        // With the flag down, this pause and resume counts as a real return to the app and brings
        // up the app open ad.
        rig.Host.Engine.SetApplicationPaused(true);
        rig.Host.Engine.SetApplicationPaused(false);

        Assert.Equal(AdPresentationKind.AppOpen, rig.Host.Ads.Current?.Kind);
        Assert.Equal(1, rig.Count("Showing app open ad."));
    }

    [Fact]
    public void Closing_the_app_open_ad_does_not_bring_up_another()
    {
        using var rig = AdRig.Start();
        rig.StartNetworks();
        rig.Seconds(1);
        QuibBridge.ShowOpenAdFirstTime();
        Assert.Equal(AdPresentationKind.AppOpen, rig.Host.Ads.Current?.Kind);

        rig.Host.CloseAd();
        rig.Seconds(1);

        Assert.False(rig.Host.Ads.IsCovering);
        // The one not-ready line records an attempt that found no ad loaded. It ends there, since
        // an app open request does not load and retry the way an interstitial one does, so
        // PresentedCount stays at 1.
        Assert.Equal(1, rig.Count("App open ad is not ready yet."));
        Assert.Equal(1, rig.Host.Ads.PresentedCount);
    }

    [Fact]
    public void App_open_with_nothing_loaded_only_says_so()
    {
        using var rig = AdRig.Start(configure: c => c.AppOpen = AdRig.Instant(fill: 0));
        rig.StartNetworks();
        rig.Log.Clear();
        rig.FirstController.ShowAppOpenAd();
        // Unlike a request for an interstitial, this one starts no load of its own: the message is
        // its only trace.
        Assert.Equal(["App open ad is not ready yet."], rig.Log.Infos);
        Assert.False(QuibBridge.IsOpenAdAvailable());
    }

    [Fact]
    public void Is_rewarded_available_with_nothing_loaded_loads_and_shows_a_second_later()
    {
        using var rig = AdRig.Start(
            configure: c => c.Rewarded = new AdFormatBehaviour { LoadSeconds = 0.5f, WatchSeconds = 1 });
        rig.StartNetworks();
        // The call does more than answer. When nothing is loaded it returns false, starts a load
        // and schedules a show 1 s later, so here the ad, loaded after 0.5 s, appears between 0.9
        // and 1.1 s. Callers that only want to know should expect an ad to follow.
        Assert.False(rig.FirstController.IsRewardedAvailable());
        Assert.Equal(eAdStatus.loading, rig.FirstController.rewardedAdStatus);
        rig.Seconds(0.9f);
        Assert.False(rig.Host.Ads.IsCovering);
        rig.Seconds(0.2f);
        Assert.Equal(AdPresentationKind.Rewarded, rig.Host.Ads.Current?.Kind);
    }

    [Fact]
    public void With_ads_off_nothing_loads_or_shows_but_an_existing_banner_still_hides()
    {
        using var rig = AdRig.Start();
        rig.StartNetworks();
        rig.Seconds(2.5f);
        rig.FirstController.ShowBannerAd();
        // Set once the app open and rewarded ads have had time to load, so the silence that
        // follows is due to the flag and not to missing ads.
        rig.FirstController.disableAds = true;
        rig.Log.Clear();

        rig.FirstController.ShowInterstitialAd();
        rig.FirstController.ShowRewardedAd();
        rig.FirstController.ShowAppOpenAd();
        rig.FirstController.ShowBannerAd();
        rig.FirstController.LoadInterstitialAd();
        Assert.False(rig.FirstController.IsRewardedAvailable());
        Assert.Empty(rig.Log.Lines);

        // Hiding ignores the flag, as a banner already on screen when ads are switched off could
        // not be taken down otherwise.
        rig.FirstController.HideBannerAd();
        Assert.Equal(["Hiding banner view."], rig.Log.Infos);
        Assert.False(rig.Host.Ads.IsCovering);
    }

    [Fact]
    public void Reward_pays_the_bridge_callback_then_logs_type_and_amount()
    {
        using var rig = AdRig.Start(configure: c => { c.RewardType = "coins"; c.RewardAmount = 5; });
        rig.StartNetworks();
        rig.Seconds(2.5f);
        var order = new List<string>();
        // The sink and the reward callback write to the same list, so its order shows that the
        // callback is paid before the reward line is logged.
        Log.Sink sink = (_, line) =>
        {
            if (line.StartsWith("Rewarded ad rewarded", StringComparison.Ordinal))
                order.Add(line);
        };
        Log.AddSink(sink);
        QuibBridge.ShowRewardedVideo(() => order.Add("paid"));

        rig.Host.WatchAd();
        // Sinks are registered on the static Log, so this one is removed before the assertions,
        // which may throw and would leave it behind for later tests.
        Log.RemoveSink(sink);

        Assert.Equal(["paid", "Rewarded ad rewarded the user. Type: coins, amount: 5."], order);
        Assert.Equal(1, rig.Count("Rewarded Ad full screen content closed."));
    }

    [Fact]
    public void Rewarded_ad_closed_early_pays_nothing()
    {
        using var rig = AdRig.Start();
        rig.StartNetworks();
        rig.Seconds(2.5f);
        bool paid = false;
        QuibBridge.ShowRewardedVideo(() => paid = true);
        // One second is less than the ad has to be watched, so the close comes before the reward
        // is earned.
        rig.Seconds(1);

        rig.Host.CloseAd();

        Assert.False(paid);
        Assert.False(rig.Host.Ads.IsCovering);
    }

    [Fact]
    public void Rewarded_interstitial_pays_through_its_own_callback_entry()
    {
        using var rig = AdRig.Start(
            configure: c => c.RewardedInterstitial = new AdFormatBehaviour { LoadSeconds = 0, WatchSeconds = 1 });
        rig.StartNetworks();
        int paid = 0;
        // This format is not loaded at the start, so the request only begins a load and the ad
        // appears with the retry at 1 s. The callback must stay pending over that gap and is paid
        // once.
        QuibBridge.ShowInterstitialRewardedVideo(() => paid++);
        Assert.False(rig.Host.Ads.IsCovering);
        rig.Seconds(1.05f);
        Assert.Equal(AdPresentationKind.RewardedInterstitial, rig.Host.Ads.Current?.Kind);

        rig.Host.WatchAd();

        Assert.Equal(1, paid);
        Assert.Equal(1,
            rig.Log.Infos.Count(
                l => l.StartsWith("Rewarded interstitial ad rewarded the user. Type: ", StringComparison.Ordinal)));
    }

    [Fact]
    public void Show_failure_is_logged_and_reloads_at_once()
    {
        using var rig = AdRig.Start(
            configure: c => c.Interstitial = new AdFormatBehaviour { LoadSeconds = 0, ShowFailureRate = 1 });
        rig.StartNetworks();
        rig.FirstController.LoadInterstitialAd();
        rig.Host.Step();
        rig.FirstController.ShowInterstitialAd();
        rig.Host.Step();

        Assert.False(rig.Host.Ads.IsCovering);
        Assert.Single(rig.Log.Infos,
            l => l.StartsWith("Interstitial ad failed to open full screen content with error : ",
            StringComparison.Ordinal));
        // The first load is the test's own and the second follows the failed show. The reloaded ad
        // is not shown by itself, so a show that fails each time does not turn into a loop.
        Assert.Equal(2, rig.Count("Loading the interstitial ad."));
    }

    /// <summary>
    /// Keys must match exactly: "interstital" and "rewarded_interstital" are the spellings that
    /// find an id, while "interstitial" is refused with an error line and an empty result.
    /// Correcting the spelling on one side only would lose the id.
    /// </summary>
    [Theory]
    [InlineData("banner", "test-pub-0/0000000001")]
    [InlineData("interstital", "test-pub-0/0000000002")]
    [InlineData("rewarded", "test-pub-0/0000000003")]
    [InlineData("rewarded_interstital", "test-pub-0/0000000004")]
    [InlineData("app_open_id", "test-pub-0/0000000005")]
    [InlineData("interstitial", "")]
    [InlineData("ios_banner", "")]
    public void Ids_are_looked_up_by_the_five_keys_only(string key, string expected)
    {
        using var log = new LogCapture();
        if (expected == "")
            LogRule.Expect("Invalid Request for id");
        Assert.Equal(expected, Ids.First.GetIds(key));
        Assert.Equal(expected == "" ? ["Invalid Request for id"] : Array.Empty<string>(), log.Errors);
    }
}
