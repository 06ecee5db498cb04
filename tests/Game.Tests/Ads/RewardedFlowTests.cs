/*
 * Follows the rewarded ad from the button press to the stored coins and level counters, through
 * the whole app built by AdFlowFixture. Each test first waits for the server's ad setting, notes
 * the scene load count, then opens the victory or failed page and clicks its button. With ads on,
 * the ad comes from the simulated network and the test watches or closes it; with ads off,
 * AdsDummyManager's own countdown takes its place. The payout is checked after a scene load beyond
 * the noted count.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Ads;

public class RewardedFlowTests
{
    [Fact]
    public void Claim_two_x_pays_twice_the_prize_once_the_rewarded_ad_has_run_to_its_end()
    {
        using var app = new AdFlowFixture(adsVisibility: 1);
        app.WaitForAds(adsOn: true);
        // Read before the claim, so that the reload which follows the payout counts as a new one.
        int loads = app.Loads;
        var victory = app.Win();
        int prize = victory.rewardValue;
        Assert.True(prize > 0);

        app.Host.Click(victory.btnClam2X);
        Assert.Equal(AdPresentationKind.Rewarded, app.Host.Ads.Current?.Kind);
        // The fixture sets WatchSeconds to 5, so after 4 seconds the reward is not yet earned and
        // the coins must still be 0.
        app.Host.StepSeconds(4);
        Assert.Equal(0, app.Coins);
        Assert.True(app.Host.WatchAd());
        app.StepUntilReloaded(loads);

        Assert.Equal(2 * prize, app.Coins);
        Assert.Equal(2, app.Store.GetInt("Level"));
        Assert.Equal(1, app.Log.Count("Rewarded ad rewarded the user. Type: coins, amount: 1."));
    }

    [Fact]
    public void Rewarded_ad_closed_early_pays_nothing_and_leaves_the_prize_to_take()
    {
        using var app = new AdFlowFixture(adsVisibility: 1);
        app.WaitForAds(adsOn: true);
        int loads = app.Loads;
        var victory = app.Win();

        app.Host.Click(victory.btnClam2X);
        app.Host.StepSeconds(2);
        app.Host.CloseAd();
        // Time passes after the early close so that a reward delivered late would show up in the
        // coins.
        app.Host.StepSeconds(3);

        Assert.Equal(0, app.Coins);
        Assert.True(victory.GameObject.ActiveSelf);
        Assert.True(victory.btnNoThanks.Interactable);
        // An interstitial follows on the victory page; it has to be closed before the button
        // beneath it is clicked.
        Assert.True(app.Host.StepUntilAd(3));
        Assert.Equal(AdPresentationKind.Interstitial, app.Host.Ads.Current!.Kind);
        app.Host.CloseAd();
        app.Host.Click(victory.btnNoThanks);
        app.StepUntilReloaded(loads);
        // The single prize, not the doubled one: the abandoned ad neither paid nor used up what
        // the player had won.
        Assert.Equal(victory.rewardValue, app.Coins);
    }

    [Fact]
    public void Skip_after_the_rewarded_ad_advances_both_level_counters()
    {
        using var app = new AdFlowFixture(adsVisibility: 1);
        app.WaitForAds(adsOn: true);
        int loads = app.Loads;
        // Opens the failed page directly instead of losing a level; the step lets it come up
        // before the click.
        app.Manager.failedPage.GameObject.SetActive(true);
        app.Host.Step();

        app.Host.Click(app.Manager.failedPage.btnSkip);
        Assert.Equal(AdPresentationKind.Rewarded, app.Host.Ads.Current?.Kind);
        // Nothing need be stored yet, hence the default of 1. Both counters must hold still while
        // the ad is only showing.
        Assert.Equal((1, 1), (app.Store.GetInt("Level", 1), app.Store.GetInt("GlobalLevel", 1)));
        app.Host.WatchAd();
        app.StepUntilReloaded(loads);

        Assert.Equal((2, 2), (app.Store.GetInt("Level"), app.Store.GetInt("GlobalLevel")));
        Assert.Equal("Level 2", app.Manager.textLevel.Value);
    }

    [Fact]
    public void With_ads_off_by_the_server_the_simulated_ad_counts_down_and_pays_the_doubled_prize()
    {
        using var app = new AdFlowFixture(adsVisibility: 0);
        var (victory, panel, loads) = ClaimWithAdsOff(app);
        // The countdown runs with game time stopped, so it cannot depend on scaled time.
        Assert.Equal(0f, GameTime.TimeScale);
        app.Host.StepSeconds(5);
        Assert.True(panel.rect!.ActiveInHierarchy);
        Assert.Equal(0, app.Coins);
        // Brings the total to 9.5 seconds; StepUntilReloaded then steps on through whatever
        // remains until the scene loads.
        app.Host.StepSeconds(4.5f);
        app.StepUntilReloaded(loads);

        Assert.False(app.Host.Ads.IsCovering);
        // Shows that the prize came from the countdown panel alone, with no network ad presented
        // at any point.
        Assert.Equal(0, app.Host.Ads.PresentedCount);
        Assert.Equal(2 * victory.rewardValue, app.Coins);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void No_key_and_no_pad_button_skips_or_closes_the_simulated_countdown()
    {
        using var app = new AdFlowFixture(adsVisibility: 0);
        var (victory, panel, loads) = ClaimWithAdsOff(app);
        // Connects a pad with its stick centred and steps once, so the presses below come from a
        // pad that is already present.
        app.Host.Pad = GamepadState.With(System.Numerics.Vector2.Zero);
        app.Host.Step();

        foreach (var keys in new[] { Keys.Escape, Keys.Enter, Keys.Space, Keys.Tab, Keys.Left, Keys.Down })
            app.Host.PressKeys(keys);
        foreach (var buttons in new[] { PadButtons.East, PadButtons.South, PadButtons.Start, PadButtons.DPadUp })
            app.Host.PressPad(buttons);
        app.Host.Pad = GamepadState.Absent;
        app.Host.StepSeconds(5);

        Assert.True(panel.rect!.ActiveInHierarchy);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(0, app.Coins);
        // Escape and Start were among the inputs, and neither may open the pause page behind the
        // countdown.
        Assert.False(app.Manager.pausePage.ActiveSelf);
        app.Host.StepSeconds(4.5f);
        app.StepUntilReloaded(loads);
        Assert.Equal(2 * victory.rewardValue, app.Coins);
    }

    /// <summary>
    /// With ads off by the server, wins and claims the doubled prize: the simulated ad starts counting.
    /// </summary>
    private static (VictoryPage Victory, AdsDummyManager Panel, int Loads) ClaimWithAdsOff(AdFlowFixture app)
    {
        app.WaitForAds(adsOn: false);
        int loads = app.Loads;
        var victory = app.Win();
        app.Host.Click(victory.btnClam2X);
        return (victory, AdsDummyManager.instance!, loads);
    }
}
