/*
 * Exercises the ad and consent SDKs against the simulated ad screen, in a headless host with no
 * window. A test usually starts with StartHost, gets an ad from LoadAd, shows it and then steps
 * the host, since loads, countdowns and events need frames to go forward. What the player would do
 * goes through the host or host.Ads: closing, watching, tapping, pressing keys. The configuration
 * is held by the static AdScreen.Shared, so the tests that depend on certain timings or fill rates
 * set it themselves. Ads stay up until a test closes them, unless it turns AutoDismiss on.
 */
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Sdks.Tests;

public class AdScreenTests
{
    /// <summary>
    /// Stands for the game: Heard keeps the order of the pause and focus messages, and Updates
    /// shows whether game frames are running.
    /// </summary>
    private sealed class AppWatcher : Component
    {
        public List<string> Heard { get; } = new();
        public int Updates { get; private set; }

        protected override void Update() => Updates++;
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
        protected override void OnApplicationFocus(bool focused) => Heard.Add(focused ? "focus" : "blur");
    }

    /// <summary>
    /// Starts with an SDK ready for loads: initialisation takes no time by default, and the one
    /// step lets it finish. A test that passes its own config has to set MobileInitializeSeconds to
    /// 0 itself if it needs that.
    /// </summary>
    private static (HeadlessHost Host, AppWatcher Watcher) StartHost(AdSimulationConfig? config = null)
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        AdScreen.Shared.Configure(config ?? new AdSimulationConfig { MobileInitializeSeconds = 0 });
        host.AttachSimulatedAds(autoDismiss: false);
        var watcher = new GameObject("Watcher").AddComponent<AppWatcher>();
        MobileAdsSdk.Initialize(() => { });
        host.Step();
        return (host, watcher);
    }

    /// <summary>
    /// Steps the host until the load calls back with an ad. A failed load passes null and leaves
    /// loaded empty, so reading Value at the end throws and the test fails there.
    /// </summary>
    private static FullScreenAd LoadAd(HeadlessHost host, AdFormat format)
    {
        FullScreenAd? loaded = null;
        FullScreenAd.Load(format, "unit", new AdRequest(), (ad, _) => loaded = ad);
        host.StepUntil(() => loaded != null, 100);
        return loaded!.Value;
    }

    [Fact]
    public void Covering_ad_stops_the_games_frames_and_closing_it_is_the_return_to_the_app()
    {
        var (host, watcher) = StartHost();
        var ad = LoadAd(host, AdFormat.Interstitial);
        ad.Show();
        host.Step();
        // Taken after the step that puts the ad up, so that any later change means a game frame
        // ran beneath it.
        int updates = watcher.Updates;
        Assert.Equal(["blur", "pause"], watcher.Heard);

        host.StepSeconds(5);
        Assert.Equal(updates, watcher.Updates);

        host.CloseAd();
        Assert.Equal(["blur", "pause", "resume", "focus"], watcher.Heard);
        // Closing brings exactly one game frame with it, and the ad has been used up by its one
        // showing.
        Assert.Equal(updates + 1, watcher.Updates);
        Assert.False(ad.CanShowAd());
    }

    [Fact]
    public void Rewarded_countdown_runs_in_real_time_and_pays_only_when_it_ends()
    {
        var (host,
            _) = StartHost(
                new AdSimulationConfig
                {
                    MobileInitializeSeconds = 0,
                    Rewarded = new AdFormatBehaviour { LoadSeconds = 0, WatchSeconds = 2 }
                });
        var rewards = new List<AdReward>();
        var early = LoadAd(host, AdFormat.Rewarded);
        early.Show(rewards.Add);
        host.StepSeconds(1.5f);
        // With 1.5 of the 2 seconds gone, the half second left is shown as 1 s. The countdown has
        // moved on although the ad stops the game's frames.
        Assert.Equal("Reward in 1 s - closing now gives no reward", host.Ads.Current!.StatusText);
        host.CloseAd();
        Assert.Empty(rewards);

        var watched = LoadAd(host, AdFormat.Rewarded);
        watched.Show(rewards.Add);
        Assert.True(host.WatchAd());
        // The config names no reward, so this is the simulation's default one. The early close has
        // added nothing to the list.
        Assert.Equal([new AdReward("coins", 1)], rewards);
    }

    [Fact]
    public void Same_seed_gives_the_same_fills_and_the_rate_is_honoured()
    {
        // Makes a new host and configures the seed on every call, then writes one character per
        // load: 1 for an ad, 0 for none. The step after each load lets it call back before the
        // next one starts.
        static string Fills(int seed)
        {
            var host = new HeadlessHost(frameTime: 0.1f);
            host.AttachSimulatedAds(autoDismiss: false);
            AdScreen.Shared.Configure(
                new AdSimulationConfig
                {
                    Seed = seed,
                    MobileInitializeSeconds = 0,
                    Interstitial = new AdFormatBehaviour { LoadSeconds = 0, FillRate = 0.5f }
                });
            MobileAdsSdk.Initialize(() => { });
            host.Step();
            var outcome = new System.Text.StringBuilder();
            for (int i = 0; i < 40; i++)
            {
                FullScreenAd.Load(AdFormat.Interstitial, "unit", null,
                    (ad, _) => outcome.Append(ad != null ? '1' : '0'));
                host.Step();
            }
            return outcome.ToString();
        }

        string first = Fills(11);
        Assert.Equal(first, Fills(11));
        Assert.NotEqual(first, Fills(12));
        // At a rate of 0.5, 40 loads should give about 20 ads. The band is wide, but a fixed seed
        // gives the same count on every run.
        Assert.InRange(first.Count(c => c == '1'), 10, 30);
    }

    /// <summary>
    /// Counts on a new host starting with the SDK uninitialised, because MobileAdsSdk is static and
    /// other tests initialise it.
    /// </summary>
    [Fact]
    public void Load_before_initialisation_or_without_a_unit_fails()
    {
        var host = new HeadlessHost();
        host.AttachSimulatedAds(autoDismiss: false);
        var errors = new List<string>();
        FullScreenAd.Load(AdFormat.Interstitial, "unit", null, (_, e) => errors.Add(e!.Message));
        host.Step();
        // This load waits for the initialisation callback, so its error can be about nothing but
        // the empty unit id. The two seconds that follow give the initialisation time to finish.
        MobileAdsSdk.Initialize(() => FullScreenAd.Load(AdFormat.AppOpen, "", null, (_, e) => errors.Add(e!.Message)));
        host.StepSeconds(2);
        Assert.Equal(["The ads SDK has not been initialised.", "Invalid ad unit id."], errors);
    }

    /// <summary>
    /// The network uses a destroyed ad's state for the next load: the old handle must stay destroyed and reach
    /// nothing of the new ad, neither its show, its events nor its destruction.
    /// </summary>
    [Fact]
    public void Destroyed_ads_handle_acts_on_nothing_of_the_ad_loaded_after_it()
    {
        var (host, _) = StartHost();
        var old = LoadAd(host, AdFormat.Interstitial);
        // FullScreenAd is a struct, so this is a second handle to the same ad. Destroying through
        // one must count for the other as well.
        var copy = old;
        old.Destroy();
        var fresh = LoadAd(host, AdFormat.Interstitial);
        int oldHeard = 0;
        int freshOpened = 0;
        // Subscribing through the dead handle must not attach to the new ad, which may be using
        // the same state.
        old.FullScreenContentOpened += () => oldHeard++;
        old.FullScreenContentClosed += () => oldHeard++;
        fresh.FullScreenContentOpened += () => freshOpened++;

        copy.Show();
        copy.Destroy();
        host.Step();
        // Neither the copy's Show nor its second Destroy has had any effect: nothing came up, and
        // the new ad can still be shown.
        Assert.Equal(0, host.Ads.PresentedCount);
        Assert.True(old.IsDestroyed);
        Assert.False(old.CanShowAd());
        Assert.NotEqual(old, fresh);

        Assert.True(fresh.CanShowAd());
        fresh.Show();
        host.Step();
        host.CloseAd();

        Assert.Equal(1, host.Ads.PresentedCount);
        Assert.Equal(1, freshOpened);
        Assert.Equal(0, oldHeard);
        // Being shown and being destroyed are separate: after its showing the ad is spent, but it
        // is not destroyed until Destroy is called.
        Assert.False(fresh.IsDestroyed);
        Assert.False(fresh.CanShowAd());
    }

    [Fact]
    public void An_ad_destroyed_on_screen_reports_its_own_close_and_the_next_load_gets_a_fresh_ad()
    {
        var (host, _) = StartHost();
        var shown = LoadAd(host, AdFormat.Interstitial);
        var closes = new List<string>();
        shown.FullScreenContentClosed += () => closes.Add("shown");
        shown.Show();
        host.Step();
        // Destroying the ad does not take it off the screen; it is closed further down and must
        // still report that to its own handler.
        shown.Destroy();
        // Loaded while the destroyed ad still covers the screen. If this load took over that ad's
        // state, the close would be reported as "next" or be lost.
        var next = LoadAd(host, AdFormat.Interstitial);
        next.FullScreenContentClosed += () => closes.Add("next");

        host.CloseAd();

        Assert.Equal(["shown"], closes);
        Assert.True(next.CanShowAd());
        next.Show();
        host.Step();
        host.CloseAd();
        Assert.Equal(["shown", "next"], closes);
    }

    [Fact]
    public void Destroyed_banner_views_handle_acts_on_nothing_of_the_view_made_after_it()
    {
        var (host,
            _) = StartHost(
                new AdSimulationConfig
                {
                    MobileInitializeSeconds = 0,
                    Banner = new AdFormatBehaviour { LoadSeconds = 0 }
                });
        var old = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        old.Destroy();
        // Placed at the top where the old view was at the bottom, so the placement checked at the
        // end tells whose slot it is.
        var fresh = new BannerView("unit", AdSize.Banner, AdPosition.Top);
        int oldLoads = 0;
        old.Loaded += () => oldLoads++;

        old.Show();
        old.LoadAd(new AdRequest());
        host.Step();
        // The one slot left belongs to the new view. It is neither shown nor filled, so the old
        // handle's Show and LoadAd did not reach it.
        var slot = Assert.Single(host.Ads.Banners);
        Assert.False(slot.IsShown);
        Assert.False(slot.IsFilled);
        old.Destroy();
        Assert.Single(host.Ads.Banners);

        fresh.Show();
        fresh.LoadAd(new AdRequest());
        host.Step();
        Assert.True(slot.IsVisible);
        Assert.Equal(AdBannerPlacement.Top, slot.Placement);
        Assert.Equal(0, oldLoads);
        Assert.True(old.IsDestroyed);
        Assert.False(fresh.IsDestroyed);
    }

    /// <summary>
    /// Measures the managed memory that one full cycle of destroy, load, show and close allocates,
    /// once a first cycle has run.
    /// </summary>
    [Fact]
    public void Loading_and_showing_an_ad_again_makes_nothing()
    {
        var host = new HeadlessHost(frameTime: 0.1f);
        AdScreen.Shared.Configure(
            new AdSimulationConfig
            {
                MobileInitializeSeconds = 0,
                Interstitial = new AdFormatBehaviour { LoadSeconds = 0 }
            });
        host.AttachSimulatedAds(autoDismiss: false);
        MobileAdsSdk.Initialize(() => { });
        host.Step();
        FullScreenAd? loaded = null;
        // The delegates are made once, outside Cycle, and the request is null, so the test adds no
        // allocations of its own to the measured cycle.
        Action<FullScreenAd?, AdError?> completion = (ad, _) => loaded = ad;
        Action opened = () => { };
        void Cycle()
        {
            loaded?.Destroy();
            loaded = null;
            FullScreenAd.Load(AdFormat.Interstitial, "unit", null, completion);
            host.Step();
            var ad = loaded!.Value;
            ad.FullScreenContentOpened += opened;
            ad.Show();
            host.Step();
            host.Ads.Close();
            host.Step();
        }
        // Not measured: the first round may create state that later loads use again.
        Cycle();

        // Counts this thread's allocations alone, so tests running on other threads do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Cycle();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms that both cycles really presented an ad; a cycle that did nothing would
        // allocate nothing too.
        Assert.Equal(2, host.Ads.PresentedCount);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// An ad that opens as the player taps (the pause page's interstitial, say) does not take that tap.
    /// </summary>
    [Fact]
    public void A_tap_in_an_ads_first_half_second_does_nothing_and_one_after_it_works_as_before()
    {
        var (host, _) = StartHost();
        var ad = LoadAd(host, AdFormat.Interstitial);
        int clicks = 0;
        ad.Clicked += () => clicks++;
        // The layout is in fractions of the screen, as are the taps, so half the width and height
        // added to the corner gives the button's centre.
        var close = SimulatedAdLayout.CloseButton;
        ad.Show();

        // Click returns true when the ad takes the tap. Even an ignored tap has to be taken, or it
        // would reach the game underneath.
        Assert.True(host.Ads.Click(0.5f, 0.5f), "a tap went through the ad to the game");
        Assert.True(host.Ads.Click(close.Left + close.Width / 2, close.Top + close.Height / 2));
        host.StepSeconds(0.4f);
        Assert.True(host.Ads.Click(0.5f, 0.5f));
        Assert.Equal(0, clicks);
        Assert.True(host.Ads.IsCovering, "a tap in the first half second closed the ad");

        // Brings the time on screen to 0.4 + 0.2 = 0.6 s, past the half second, so the same two
        // taps now count.
        host.StepSeconds(0.2f);
        Assert.True(host.Ads.Click(0.5f, 0.5f));
        Assert.Equal(1, clicks);
        Assert.True(host.Ads.Click(close.Left + close.Width / 2, close.Top + close.Height / 2));
        Assert.False(host.Ads.IsCovering);
    }

    /// <summary>
    /// Both ads are loaded before either is shown, so the second fails because the screen is
    /// occupied and not for want of an ad.
    /// </summary>
    [Fact]
    public void Second_full_screen_ad_cannot_open_over_the_first()
    {
        var (host, _) = StartHost();
        var one = LoadAd(host, AdFormat.Interstitial);
        var two = LoadAd(host, AdFormat.Interstitial);
        AdError? failure = null;
        two.FullScreenContentFailed += e => failure = e;
        one.Show();
        two.Show();
        // The step lets the events through before the failure is read.
        host.Step();
        Assert.Equal("Another full-screen ad is showing.", failure?.Message);
        Assert.Equal(1, host.Ads.PresentedCount);
    }

    /// <summary>
    /// Visible needs both Show and a finished load. The view is shown first and stays invisible
    /// until the 0.5 s load is over, at 0.6 s; destroying it removes the slot.
    /// </summary>
    [Fact]
    public void Banner_is_drawn_only_while_shown_and_filled()
    {
        var (host,
            _) = StartHost(
                new AdSimulationConfig
                {
                    MobileInitializeSeconds = 0,
                    Banner = new AdFormatBehaviour { LoadSeconds = 0.5f }
                });
        var view = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        view.Show();
        var slot = Assert.Single(host.Ads.Banners);
        Assert.False(slot.IsVisible);
        view.LoadAd(new AdRequest());
        host.StepSeconds(0.6f);
        Assert.True(slot.IsVisible);
        view.Destroy();
        Assert.Empty(host.Ads.Banners);
    }

    /// <summary>
    /// The standard banner is 320 by 50 density-independent units whatever the window: a phone-shaped one is 400
    /// units across, a tablet-shaped one 768. The first network keeps its banner inside the safe area; the second
    /// is created with the safe area not respected, so it lies at the screen's edge under the home indicator.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0, 0, 432, 67.5, 892.5, 892.5)]
    [InlineData(1080, 2400, 0, 0, 864, 135, 2265, 2265)]
    [InlineData(1536, 2048, 0, 0, 640, 100, 1948, 1948)]
    [InlineData(720, 960, 0, 0, 300, 46.875, 913.125, 913.125)]
    [InlineData(540, 960, 50, 80, 432, 67.5, 842.5, 892.5)]
    public void A_banner_is_the_standard_size_on_the_device_the_window_stands_for(int width, int height,
        float bottomInset, float topInset, float bannerWidth, float bannerHeight, float firstTop, float secondTop)
    {
        _ = StartHost();
        var insets = new ScreenInsets(0, bottomInset, 0, topInset);
        _ = new BannerView("unit", AdSize.Banner, AdPosition.Bottom);
        _ = new MediationBannerAd("unit", AdSize.Banner, MediationBannerPosition.BottomCenter, "", false,
            respectSafeArea: false);
        // The slots stand in the order in which the banners were made: the one inside the safe
        // area first.
        var (first, second) = (AdScreen.Shared.Banners[0], AdScreen.Shared.Banners[1]);

        foreach (var (slot, top) in new[] { (first, firstTop), (second, secondTop) })
        {
            // AreaOn gives fractions of the window, hence the multiplications below. A 540 wide
            // window has 540 / 400 = 1.35 pixels a unit, so the banner is 432 by 67.5 and starts
            // at 960 - 67.5 = 892.5. A bottom inset of 50 lifts the first to 842.5 and leaves the
            // second.
            var area = slot.AreaOn(width, height, insets);
            Assert.Equal(bannerWidth, area.Width * width, 2);
            Assert.Equal(bannerHeight, area.Height * height, 2);
            Assert.Equal((width - bannerWidth) / 2, area.Left * width, 2);
            Assert.Equal(top, area.Top * height, 2);
        }
    }

    [Fact]
    public void Auto_dismiss_answers_the_consent_form_and_watches_rewarded_ads_to_the_end()
    {
        var (host, _) = StartHost(new AdSimulationConfig
        {
            MobileInitializeSeconds = 0,
            Rewarded = new AdFormatBehaviour { LoadSeconds = 0, WatchSeconds = 3 },
            Consent = new ConsentBehaviour { UpdateSeconds = 0 },
        });
        // From here the screen answers for itself: the test steps time and presses nothing.
        host.Ads.AutoDismiss = true;
        ConsentSdk.RequestConsentInfoUpdate(new ConsentRequestParameters(),
            _ => ConsentSdk.LoadAndShowConsentFormIfRequired(_ => { }));
        Assert.True(host.StepUntilAd(1));
        host.StepSeconds(1);
        Assert.Equal(ConsentStatus.Obtained, ConsentSdk.Status);
        Assert.True(ConsentSdk.CanRequestAds());

        bool paid = false;
        LoadAd(host, AdFormat.Rewarded).Show(_ => paid = true);
        // Just longer than the 3 seconds of watching, so the ad must pay and close within that
        // time. An ad dismissed early would leave paid false.
        host.StepSeconds(3.2f);
        Assert.True(paid);
        Assert.False(host.Ads.IsCovering);
    }

    [Fact]
    public void The_keys_answer_the_consent_form_which_back_cannot_close_and_back_closes_an_ad()
    {
        var (host, _) = StartHost(new AdSimulationConfig
        {
            MobileInitializeSeconds = 0,
            Rewarded = new AdFormatBehaviour { LoadSeconds = 0, WatchSeconds = 3 },
            Consent = new ConsentBehaviour { UpdateSeconds = 0 },
        });
        ConsentSdk.RequestConsentInfoUpdate(new ConsentRequestParameters(),
            _ => ConsentSdk.LoadAndShowConsentFormIfRequired(_ => { }));
        Assert.True(host.StepUntilAd(1));
        // Back is not an answer to the consent form, so the form has to stay up.
        host.PressKeys(Keys.Escape);
        Assert.True(host.Ads.IsCovering);
        // Tab brings the focus to the "Consent" button; the following Down and Enter must be
        // enough to answer the form without a pointer.
        host.PressKeys(Keys.Tab);
        Assert.Equal("Consent", host.Ads.Current!.Buttons[host.Ads.FocusedIndex].Label);
        host.PressKeys(Keys.Down);
        host.PressKeys(Keys.Enter);
        Assert.False(host.Ads.IsCovering);
        Assert.Equal(ConsentStatus.Obtained, ConsentSdk.Status);

        bool paid = false;
        LoadAd(host, AdFormat.Rewarded).Show(_ => paid = true);
        host.Step();
        // A pad with its stick at rest is present for one frame before the button goes down.
        host.Pad = GamepadState.With(System.Numerics.Vector2.Zero);
        host.Step();
        // East acts as back on the pad. It closes the ad long before the 3 seconds are over, so no
        // reward is paid.
        host.PressPad(PadButtons.East);
        Assert.False(host.Ads.IsCovering);
        Assert.False(paid);
    }

    /// <summary>
    /// The attribute names the error that the test provokes on purpose, and LogCapture lets the
    /// test read it.
    /// </summary>
    [Fact]
    [ExpectsLogError("Simulated ad event: InvalidOperationException: boom")]
    public void Fault_in_an_ad_handler_reaches_the_log_not_the_player()
    {
        var (host, _) = StartHost();
        using var log = new LogCapture();
        var ad = LoadAd(host, AdFormat.Interstitial);
        ad.FullScreenContentClosed += () => throw new InvalidOperationException("boom");
        ad.Show();
        // The handler throws during this call. If the exception came out of CloseAd the test would
        // end here, so it has to be caught and logged on the way.
        host.CloseAd();
        Assert.Contains("Simulated ad event: InvalidOperationException: boom", log.Errors);
    }

    [Fact]
    public void Consent_requests_while_the_form_is_up_all_hear_the_one_answer()
    {
        var (host, _) = StartHost(new AdSimulationConfig { Consent = new ConsentBehaviour { UpdateSeconds = 0 } });
        var heard = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            // A for loop has one variable for all its rounds. Without this copy the callbacks,
            // which run after the loop, would all report 3.
            int n = i;
            ConsentSdk.RequestConsentInfoUpdate(new ConsentRequestParameters(),
                _ => ConsentSdk.LoadAndShowConsentFormIfRequired(e => heard.Add($"{n}:{e?.Message ?? "ok"}")));
        }
        host.StepSeconds(1);
        // The form is up and unanswered, so no request has heard back, and the three of them have
        // brought up a single form.
        Assert.Empty(heard);
        Assert.Equal(1, host.Ads.PresentedCount);

        host.Ads.Press("Consent");

        // One press answers all three, in the order in which they asked, and none of them gets an
        // error.
        Assert.Equal(["0:ok", "1:ok", "2:ok"], heard);
    }
}
