/*
 * Plays the game by autoplay on a headless host, with ads disabled on the controller, until three
 * levels are won. Along the way it watches that the general screen presser is switched off while
 * the simulated ad panel shows, and at the end it checks the coins earned.
 */
using SnackStack.Game;
using SnackStack.Game.Tests.Screens;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;

namespace SnackStack.Game.Tests.Ads;

public class AdAutoPresserTests
{
    [Fact]
    public void Autoplay_claims_the_doubled_prize_on_every_second_win_and_waits_out_the_simulated_ad()
    {
        var host = new HeadlessHost();
        GameContent.RegisterScenes(host.Engine, ScreenFixture.SixTracks);
        var front = GoogleAdMobController.AddTo(new GameObject("GoogleAdMobController"),
            new GoogleAdIdsScriptable(), "", "");
        front.disableAds = true;
        AdsDummyManager.Create();
        host.LoadScene(GameContent.StartScene);
        var bot = global::SnackStack.Game.Autoplay.Enable();
        bool screenPresserHeld = false;

        bool won = host.StepUntil(() =>
        {
            // Sampled on each check and latched, because the panel may be gone again by the time
            // the third win ends the loop.
            screenPresserHeld |= AdsDummyManager.instance!.rect!.ActiveInHierarchy
                && !bot.GetComponent<ScreenAutoPresser>()!.Enabled;
            return RunStats.Current.levelsWon >= 3;
        }, 200_000);

        Assert.True(won, $"won {RunStats.Current.levelsWon}, lost {RunStats.Current.levelsLost}");
        Assert.True(screenPresserHeld);
        Assert.True(AdScreen.Shared.AutoDismiss);
        // Level 1 pays 10 coins, level 2 twice its 20, level 3 is still flying its coins or paid 30.
        Assert.InRange(GameData.GetCurrency(eQuibCurrencyType.primary), 50, 80);
        Assert.True(host.StepUntil(() => GameData.GetCurrency(eQuibCurrencyType.primary) >= 80, 5000));
        // The wait above accepts 80 or more; this rules out a prize paid twice. The sum is 10 + 2
        // * 20 + 30.
        Assert.Equal(80, GameData.GetCurrency(eQuibCurrencyType.primary));
    }
}
