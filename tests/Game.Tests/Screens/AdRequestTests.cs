/*
 * Drives the menu, pause, failed and victory screens and checks which ads they ask for and when.
 * ScreenFixture supplies the screens and host, and ScreenAds.AddFirstNetwork adds the network,
 * left unstarted where only the request count matters and started where an ad has to load and
 * show. Tests with real ads wait for one to be ready before acting, because otherwise a missing ad
 * could mean only that nothing had loaded.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Screens;

/// <summary>When the screens ask the ad bridge for interstitials, app-open and rewarded ads.</summary>
public class AdRequestTests
{
    [Fact]
    public void The_menu_asks_for_an_interstitial_only_from_its_second_arrival()
    {
        using var screens = new ScreenFixture();
        ScreenAds.AddFirstNetwork(start: false);
        screens.Host.LoadScene(SceneNames.Menu);
        screens.Host.Step();
        // The first arrival at the menu asks for nothing.
        Assert.Equal(0, ScreenAds.Requests);

        screens.Host.Click(EngineObject.FindObjectOfType<Menu>()!.btnPlay);
        screens.Host.Step();
        screens.Host.Step();
        screens.Game.Play();
        screens.Host.Step();
        screens.Host.Click(screens.Manager.btnPause);
        screens.Host.Step();
        // This request comes from the pause page, so the count is already 1 before the way back to
        // the menu.
        Assert.Equal(1, ScreenAds.Requests);
        var buttons = new List<Button>();
        // The pause page is open by now, so its buttons are found without asking for inactive
        // ones.
        screens.Manager.pausePage.GetComponentsInChildren(buttons);
        screens.Host.Click(buttons.Single(b => b.Name == "btnHome"));
        screens.Host.Step();

        Assert.Equal(SceneNames.Menu, screens.Host.Engine.Scenes.ActiveScene);
        // Pausing must not leave time stopped once the player has gone home.
        Assert.Equal(1, GameTime.TimeScale);
        // The second menu arrival adds one request to the one made by the pause.
        Assert.Equal(2, ScreenAds.Requests);
    }

    [Fact]
    public void Pausing_twice_in_a_level_asks_for_one_interstitial()
    {
        using var screens = new ScreenFixture();
        ScreenAds.AddFirstNetwork(start: false);
        screens.Game.Play();
        var buttons = new List<Button>();
        // The page has not been opened yet, so its buttons are found only with includeInactive.
        screens.Manager.pausePage.GetComponentsInChildren(buttons, includeInactive: true);
        var resume = buttons.Single(b => b.Name == "btnResume");

        for (int i = 0; i < 2; i++)
        {
            screens.Host.Step(10);
            screens.Host.Click(screens.Manager.btnPause);
            screens.Host.Step();
            screens.Host.Click(resume);
        }

        // Both rounds open the pause page, but only one of them makes a request.
        Assert.Equal(1, ScreenAds.Requests);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void The_failed_page_asks_for_an_interstitial_and_the_victory_page_after_its_stars()
    {
        // The block disposes the lost level before the won one is built, and the count read below
        // starts from 0 again.
        using (var lost = new ScreenFixture())
        {
            ScreenAds.AddFirstNetwork(start: false);
            lost.Failed.GameObject.SetActive(true);
            lost.Host.Step();
            Assert.Equal(1, ScreenAds.Requests);
        }

        using var won = new ScreenFixture();
        ScreenAds.AddFirstNetwork(start: false);
        won.Win();
        // No request has been made at 1.45 s and one has at 1.55 s, which places it about 1.5 s
        // after the win.
        won.Host.StepSeconds(1.45f);
        Assert.Equal(0, ScreenAds.Requests);
        won.Host.StepSeconds(0.1f);
        Assert.Equal(1, ScreenAds.Requests);
    }

    [Fact]
    public void At_most_one_start_up_app_open_ad_is_shown_at_the_first_menu_arrival_that_finds_one_loaded()
    {
        using var screens = new ScreenFixture();
        screens.Host.LoadScene(SceneNames.Menu);
        screens.Host.Step();
        // No network exists yet, so no ad can show, and this arrival must not use up the one
        // allowed.
        Assert.Equal(0, Menu.appOpenAdsCount);

        ScreenAds.AddFirstNetwork(start: true);
        var shown = new List<AdPresentationKind>();
        screens.Host.Ads.Presented += ad => shown.Add(ad.Kind);
        Assert.True(screens.Host.StepUntil(QuibBridge.IsOpenAdAvailable, 300));
        screens.Host.LoadScene(SceneNames.Menu);
        screens.Host.Step();

        Assert.Equal(1, Menu.appOpenAdsCount);
        Assert.Equal(AdPresentationKind.AppOpen, screens.Host.Ads.Current?.Kind);
        screens.Host.CloseAd();
        // A second ad is loaded before the next arrival, so its absence there comes from the count
        // and not from a lack of ads.
        Assert.True(screens.Host.StepUntil(QuibBridge.IsOpenAdAvailable, 300));

        screens.Host.LoadScene(SceneNames.Menu);
        screens.Host.StepSeconds(3);
        Assert.Equal(1, Menu.appOpenAdsCount);
        // The predicate counts app-open ads alone, so other kinds presented meanwhile do not
        // matter.
        Assert.Single(shown, kind => kind == AdPresentationKind.AppOpen);
    }

    [Fact]
    public void An_app_open_ad_shown_at_the_splash_keeps_the_menu_from_showing_one()
    {
        using var screens = new ScreenFixture();
        ScreenAds.AddFirstNetwork(start: true);
        var shown = new List<AdPresentationKind>();
        screens.Host.Ads.Presented += ad => shown.Add(ad.Kind);
        Assert.True(screens.Host.StepUntil(QuibBridge.IsOpenAdAvailable, 300));
        // Setting the count to 1 stands for the splash having shown its ad; the menu then finds
        // its allowance used although an ad is loaded.
        Menu.appOpenAdsCount = 1;

        screens.Host.LoadScene(SceneNames.Menu);
        screens.Host.StepSeconds(3);

        Assert.DoesNotContain(AdPresentationKind.AppOpen, shown);
        Assert.Equal(1, Menu.appOpenAdsCount);
    }

    [Fact]
    public void Claim_two_x_pays_double_after_the_whole_video_and_nothing_when_it_is_closed_early()
    {
        using var screens = new ScreenFixture();
        var network = ScreenAds.AddFirstNetwork(start: true);
        // A rewarded ad is usable only when it is loaded and no other ad covers the screen.
        bool RewardedReady() => network.adsBridge.rewardedAdStatus == eAdStatus.ready && !screens.Host.Ads.IsCovering;
        Assert.True(screens.Host.StepUntil(RewardedReady, 600));
        var victory = screens.Win();
        // The interstitial asked for after the stars loads and comes up a second later; close it first.
        Assert.True(screens.Host.StepUntilAd(5));
        Assert.Equal(AdPresentationKind.Interstitial, screens.Host.Ads.Current?.Kind);
        screens.Host.CloseAd();

        screens.Host.Click(victory.btnClam2X);
        Assert.Equal(AdPresentationKind.Rewarded, screens.Host.Ads.Current?.Kind);
        // Closing the video before its end must pay nothing and leave the button usable for
        // another try.
        screens.Host.CloseAd();
        screens.Host.StepSeconds(2);
        Assert.Equal(0, screens.Coins);
        Assert.True(victory.GameObject.ActiveSelf && victory.btnClam2X.Interactable);

        // The rewarded ad just closed is spent, so the next one has to load before the second
        // click.
        Assert.True(screens.Host.StepUntil(RewardedReady, 600),
            $"status {network.adsBridge.rewardedAdStatus} covering {screens.Host.Ads.Current?.Kind}");
        screens.Host.Click(victory.btnClam2X);
        Assert.Equal(AdPresentationKind.Rewarded, screens.Host.Ads.Current?.Kind);
        Assert.True(screens.Host.WatchAd());
        screens.StepUntilReloaded();
        // The level's 10 coins are doubled to 20 after the whole video.
        Assert.Equal(2 * 10, screens.Coins);
    }
}
