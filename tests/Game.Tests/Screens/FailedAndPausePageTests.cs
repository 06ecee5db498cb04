/*
 * Checks the ways off the failed page and the pause page by clicking their buttons on a headless
 * host, then reading the stored counters, the active scene and the time scale. Lose puts the
 * failed page up for the tests that need it, and a store callback passed to ScreenFixture seeds
 * the preferences a test starts from. A click only asks for a scene load, so the tests step the
 * host before they look at what was loaded.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class FailedAndPausePageTests
{
    /// <summary>
    /// Activates the page object directly, with no fall and no call to OnFailed; the frame after it
    /// lets the page start, and the Fail event is expected by the time this returns.
    /// </summary>
    private static FailedPage Lose(ScreenFixture screens)
    {
        screens.Manager.failedPage.GameObject.SetActive(true);
        screens.Host.Step();
        return screens.Failed;
    }

    [Fact]
    public void Skipping_after_the_video_advances_both_counters_without_coins()
    {
        using var screens = new ScreenFixture(store =>
        {
            store.SetInt("Level", 5);
            store.SetInt("GlobalLevel", 17);
            store.SetString("ProgressValue", "50");
        });
        var failed = Lose(screens);
        Assert.Contains((ProgressionStatus.Fail, "Level17"), screens.Game.Analytics.Events);

        screens.Host.Click(failed.btnSkip);
        Assert.Equal(5, screens.Store.GetInt("Level"));
        Assert.True(failed.GameObject.ActiveSelf);

        // The click alone leaves Level at 5. This callback reports the watched video, which moves
        // 5 to 6 and 17 to 18, while the Complete event still carries the level just skipped,
        // Level17.
        QuibBridge.CallBackRewarded();

        Assert.Equal((6, 18), (screens.Store.GetInt("Level"), screens.Store.GetInt("GlobalLevel")));
        Assert.Contains((ProgressionStatus.Complete, "Level17"), screens.Game.Analytics.Events);
        screens.StepUntilReloaded();
        Assert.Equal("50", screens.Store.GetString("ProgressValue"));
        Assert.Equal(0, screens.Coins);
        Assert.Equal("Level 18", screens.Manager.textLevel.Value);
    }

    [Fact]
    public void Retry_reloads_the_same_level()
    {
        using var screens = new ScreenFixture(store => store.SetInt("Level", 3));
        var failed = Lose(screens);

        screens.Host.Click(failed.btnRetry);
        screens.StepUntilReloaded();

        Assert.Equal(3, screens.Store.GetInt("Level"));
        Assert.True(screens.Manager.levels[3].ActiveSelf);
        Assert.False(screens.Manager.failedPage.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("btnResume", null)]
    [InlineData("btnRetry", "Game")]
    [InlineData("btnHome", "Menu")]
    public void Every_way_out_of_pause_restores_full_speed_first(string buttonName, string? loads)
    {
        using var screens = new ScreenFixture();
        screens.Game.Play();
        screens.Host.Step(5);
        screens.Host.Click(screens.Manager.btnPause);
        screens.Host.Step(3);
        Assert.Equal(0, GameTime.TimeScale);
        var pausePage = screens.Manager.pausePage;
        var before = screens.Manager;

        var buttons = new List<Button>();
        pausePage.GetComponentsInChildren(buttons);
        screens.Host.Click(buttons.Single(b => b.Name == buttonName));

        // Read before another frame runs, so the click itself must bring the scale back from 0 to
        // 1, ahead of the scene change seen after the next step.
        Assert.Equal(1, GameTime.TimeScale);
        if (loads == null)
        {
            // Resuming loads nothing, so the manager taken before the click is still the current
            // instance.
            Assert.False(pausePage.ActiveSelf);
            Assert.Same(before, GameManager.instance);
        }
        else
        {
            screens.Host.Step();
            Assert.Equal(loads, screens.Host.Engine.Scenes.ActiveScene);
        }
    }
}
