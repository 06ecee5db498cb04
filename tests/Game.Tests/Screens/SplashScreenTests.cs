/*
 * Checks the start of the app from the splash to the menu. A first start leads from the splash to
 * a panel that waits for Continue; a later start goes on to the loading page, where a big ad or
 * app-open ad may come before the menu. The fixture starts the app with or without a stored
 * agreement, and the tests step frames, click, close ads and read the current scene. Tests with
 * the ad network add it before the splash starts, and some hold it back to control when the
 * consent form appears.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Screens;

public class SplashScreenTests
{
    [Fact]
    public void First_start_shows_the_panel_after_three_seconds_and_loads_nothing_until_continue()
    {
        using var app = new FrontDoorFixture();
        var splash = app.StartAtSplash();
        // Counted after the splash itself has loaded, so any later increase means that another
        // scene was loaded.
        int loads = app.Loads;

        // 2.9 seconds and then 0.2 more land on either side of the three-second mark.
        app.Host.StepSeconds(2.9f);
        Assert.True(splash.splashPage.ActiveSelf);
        Assert.Equal(0, app.Analytics.Initialized);
        app.Host.StepSeconds(0.2f);
        Assert.False(splash.splashPage.ActiveSelf);
        Assert.False(splash.loadingPage.ActiveSelf);
        Assert.Equal(1, app.Analytics.Initialized);

        // A long wait without a click shows that no timer moves the player past the panel.
        app.Host.StepSeconds(10);
        Assert.Equal(loads, app.Loads);
        Assert.False(app.Store.HasKey(SplashScreen.AgreedKey));

        app.Host.Click(splash.btnContinue);

        Assert.True(splash.loadingPage.ActiveSelf);
        Assert.Equal(1, app.Store.GetInt(SplashScreen.AgreedKey));
        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Menu, 5));
    }

    [Fact]
    public void Second_start_never_uncovers_the_panel_and_asks_for_the_big_ad_three_seconds_after_the_splash()
    {
        using var app = new FrontDoorFixture(agreed: true);
        app.InHouse.bigAdDataPortrait.sprite = FrontDoorFixture.Picture("big");
        var splash = app.StartAtSplash();
        // Minus one means not seen yet; the first frame that meets the condition sets the time.
        float splashGone = -1, bigAdShown = -1;

        Assert.True(app.Host.StepUntil(() =>
        {
            // This runs on every check of the condition, so even one frame with both pages hidden
            // fails the test.
            Assert.True(splash.splashPage.ActiveSelf || splash.loadingPage.ActiveSelf,
                "the first-run panel was uncovered");
            if (splashGone < 0 && !splash.splashPage.ActiveSelf)
                splashGone = GameTime.Time;
            if (QuibBridge.IsBigAdVisible())
                bigAdShown = GameTime.Time;
            return bigAdShown >= 0;
        }, 1000));

        // Three seconds from the set-up, in the first frame, each wait ending on the first frame at or past its end.
        float frame = app.Host.FrameTime;
        // With a frame of 0.02 seconds, for example, the splash must go between 3.02 and 3.05, and
        // the ad must follow 3 to 3.03 seconds later.
        Assert.InRange(splashGone, 3f + frame, 3f + 2.5f * frame);
        Assert.InRange(bigAdShown - splashGone, 3f, 3f + 1.5f * frame);
        Assert.Equal(SceneNames.Splash, app.Scene);
    }

    [Fact]
    public void The_loading_page_moves_its_bar_and_dots_while_it_waits()
    {
        using var app = new FrontDoorFixture(agreed: true);
        var splash = app.StartAtSplash();
        // Just past the three seconds of the splash, so the loading page is showing and its motion
        // has begun.
        app.Host.StepSeconds(3.1f);
        var motion = splash.loadingPage.GetComponent<LoadingMotion>()!;
        float fill = motion.bar.FillAmount;
        var dots = motion.dots.Select(d => d.AnchoredPosition).ToArray();

        app.Host.StepSeconds(0.3f);

        Assert.True(motion.bar.FillAmount > fill);
        Assert.InRange(motion.bar.FillAmount, 0, 0.99f);
        // Passes once some dot stands where none of the dots stood before, because IndexOf gives a
        // negative number for a position it cannot find.
        Assert.Contains(motion.dots, d => Array.IndexOf(dots, d.AnchoredPosition) < 0);
    }

    [Fact]
    public void A_big_ad_closed_after_five_seconds_lets_the_menu_load_within_the_next_check()
    {
        // Short frames make the delay after closing measurable: the limit below is 0.01 plus two
        // frames of 0.002, or 0.014 seconds.
        using var app = new FrontDoorFixture(agreed: true, frameTime: 0.002f);
        app.InHouse.bigAdDataPortrait.sprite = FrontDoorFixture.Picture("big");
        app.StartAtSplash();
        Assert.True(app.Host.StepUntil(QuibBridge.IsBigAdVisible, 5000));

        app.Host.StepSeconds(5);
        Assert.Equal(SceneNames.Splash, app.Scene);
        app.Host.Click(app.Overlay.btnCloseBigAdP!);
        float closedAt = GameTime.Time;

        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Menu, 100));
        Assert.InRange(GameTime.Time - closedAt, 0, 0.01f + 2 * app.Host.FrameTime);
    }

    [Fact]
    public void The_start_up_app_open_ad_is_counted_so_the_menu_shows_no_second_one()
    {
        using var app = new FrontDoorFixture(agreed: true);
        ScreenAds.AddFirstNetwork(start: true);
        app.StartAtSplash();

        Assert.True(app.Host.StepUntil(() => app.Ads.IsCovering, 1000));
        // The ad shown during start-up already raises the counter that belongs to the menu.
        Assert.Equal(1, Menu.appOpenAdsCount);
        Assert.Equal(AdPresentationKind.AppOpen, app.Ads.Current!.Kind);
        Assert.Equal(SceneNames.Splash, app.Scene);

        app.Host.CloseAd();
        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Menu, 60));
        // Thirty frames in the menu give a second ad the chance to appear before the counts are
        // compared.
        app.Host.Step(30);

        Assert.Equal(1, app.Ads.PresentedCount);
        Assert.Equal(1, Menu.appOpenAdsCount);
    }

    [Fact]
    public void Quit_ends_the_app_without_storing_the_agreement_and_the_links_open_the_legal_pages()
    {
        using var app = new FrontDoorFixture();
        var splash = app.StartAtSplash();
        app.Host.StepSeconds(3.1f);
        // The legal links sit on the same card as Continue, so they are found by name under its
        // parent.
        var card = splash.btnContinue.Transform.Parent!.GameObject;

        app.Host.Click(card.Find("btnPrivacy")!.GetComponent<Platform.UI.Button>()!);
        app.Host.Click(card.Find("btnTermsOfUse")!.GetComponent<Platform.UI.Button>()!);
        app.Host.Click(splash.btnQuit);

        Assert.Equal([QuibGames.privacyPolicyUrl, QuibGames.termsOfUseUrl], app.Opener.Opened);
        Assert.True(app.Host.Engine.QuitRequested);
        Assert.False(app.Store.HasKey(SplashScreen.AgreedKey));
    }

    [Fact]
    public void On_a_first_start_the_consent_form_waits_for_the_agreement_and_then_both_are_answered()
    {
        using var app = new FrontDoorFixture();
        var front = ScreenAds.AddFirstNetwork(start: false);
        app.Ads.Config.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0 };
        var splash = app.StartAtSplash();

        // The network was added without being started; this success answer from the server sets it
        // going, yet the form must hold back until Continue is clicked.
        front.ServerCallBack(QuibSettings.SuccessMessage);
        app.Host.StepSeconds(6);
        Assert.False(app.Ads.IsCovering);
        Assert.Equal(SceneNames.Splash, app.Scene);

        app.Host.Click(splash.btnContinue);
        Assert.True(app.Host.StepUntil(() => app.Ads.IsCovering, 60));
        Assert.Equal(AdPresentationKind.ConsentForm, app.Ads.Current!.Kind);

        Assert.True(app.Ads.Press("Consent"));
        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Menu, 600));
        // The menu may load before the network is ready, so its initialisation is awaited
        // separately.
        Assert.True(app.Host.StepUntil(() => front.adsBridge.IsInitilaize, 600));
        Assert.Equal(ConsentStatus.Obtained, ConsentSdk.Status);
    }

    [Fact]
    public void On_a_later_start_an_unanswered_consent_form_covers_the_splash_which_waits_for_it()
    {
        using var app = new FrontDoorFixture(agreed: true);
        var front = ScreenAds.AddFirstNetwork(start: false);
        app.Ads.Config.Consent = new ConsentBehaviour { FormRequired = true, UpdateSeconds = 0 };
        var splash = app.StartAtSplash();
        app.Host.StepSeconds(1);

        front.ServerCallBack(QuibSettings.SuccessMessage);
        Assert.True(app.Host.StepUntil(() => app.Ads.IsCovering, 60));
        float before = GameTime.Time;
        app.Host.StepSeconds(10);
        // Game time stands still while the form covers the screen, so ten seconds of stepping do
        // not use up the splash's wait.
        Assert.Equal(before, GameTime.Time);
        Assert.True(splash.splashPage.ActiveSelf);

        app.Ads.Press("Do not consent");
        // About one second ran before the form and 1.5 run after it, which is still short of
        // three, so the splash must remain.
        app.Host.StepSeconds(1.5f);
        Assert.True(splash.splashPage.ActiveSelf);
        Assert.True(app.Host.StepUntil(() => app.Ads.IsCovering, 600));
        // Refusing consent does not stop the ads: the app-open ad still comes before the menu.
        Assert.Equal(AdPresentationKind.AppOpen, app.Ads.Current!.Kind);
        app.Host.CloseAd();
        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Menu, 60));
    }
}
