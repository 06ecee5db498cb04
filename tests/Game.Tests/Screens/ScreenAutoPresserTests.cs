using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;

namespace SnackStack.Game.Tests.Screens;

public class ScreenAutoPresserTests
{
    [Fact]
    public void Autoplay_goes_from_the_splash_past_the_first_run_panel_through_level_after_level_and_banks_every_prize()
    {
        var host = new HeadlessHost();
        GameContent.RegisterScenes(host.Engine, ScreenFixture.SixTracks);
        var scenes = new List<string>();
        host.Engine.Scenes.SceneLoaded += scenes.Add;
        host.LoadScene(GameContent.StartScene);
        global::SnackStack.Game.Autoplay.Enable();

        Assert.True(host.StepUntil(() => RunStats.Current.levelsWon >= 5, 200_000),
            $"won {RunStats.Current.levelsWon}, lost {RunStats.Current.levelsLost}");
        int loads = scenes.Count;
        Assert.True(host.StepUntil(() => scenes.Count > loads, 2000), "the fifth victory did not load the next level");
        host.Step(2);

        Assert.Equal(["Splash", "Menu", "Game"], scenes.Take(3));
        Assert.Equal(1, host.Services.Preferences.GetInt(SplashScreen.AgreedKey));
        Assert.Equal(0, RunStats.Current.levelsLost);
        Assert.Equal(6, GameData.GetGlobalLevel());
        // Six tracks: after the fifth one the level counter wraps back to the first playable track.
        Assert.Equal(1, GameData.GetLevel());
        // Each won level pays its level number times the starting bread's 10 coins.
        Assert.Equal(10 + 20 + 30 + 40 + 50, GameData.GetCurrency(eQuibCurrencyType.primary));
        // The fourth win filled the bar; the bot declined the offer, so the next bread is the one after it.
        Assert.Equal(2, GameData.GetCurrentLevelReward());
        Assert.Equal(25, GameData.GetProgressValue());
    }
}
