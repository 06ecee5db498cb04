/*
 * Checks the simulated rewarded ad, a countdown panel that stands in when real ads are switched
 * off. The tests ask for a video through the bridge, or start the manager directly, and step the
 * host until the countdown ends. The countdown freezes the game by setting the time scale to 0, so
 * it has to run on real time; at its end it hides the panel, sets the scale to 1 and pays the
 * callback.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

public class SimulatedAdTests
{
    /// <summary>
    /// Ads are switched off after the start and announced by Notify; from then on the bridge sends
    /// rewarded requests to the simulated ad.
    /// </summary>
    private static AdRig AdsOff(float frameTime = 0.1f)
    {
        var rig = AdRig.Start(first: true, simulated: true, frameTime: frameTime);
        rig.Settings.adsVisibility = 0;
        rig.Notify();
        return rig;
    }

    [Fact]
    public void Counts_down_in_real_time_while_the_game_is_frozen_then_pays()
    {
        using var rig = AdsOff();
        var manager = rig.Simulated!;
        int paid = 0;

        QuibBridge.ShowRewardedVideo(() => paid++);
        Assert.Equal(0f, GameTime.TimeScale);
        rig.Host.Step();
        Assert.True(manager.rect!.ActiveSelf);
        Assert.Equal("9", manager.textCloseIn!.Value);
        float gameClock = GameTime.Time;

        // With the first step, 0.1 + 8.7 = 8.8 seconds have passed and "1" still shows. Another
        // 0.3 makes 9.1, and the callback is paid.
        rig.Seconds(8.7f);
        Assert.Equal(0, paid);
        Assert.Equal("1", manager.textCloseIn.Value);
        Assert.Equal(gameClock, GameTime.Time);
        rig.Seconds(0.3f);

        Assert.Equal(1, paid);
        Assert.False(manager.rect.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(rig.Host.Ads.IsCovering);
    }

    [Fact]
    public void Second_request_restarts_the_countdown_and_only_its_callback_is_paid()
    {
        using var rig = AdsOff();
        string paid = "";
        QuibBridge.ShowRewardedVideo(() => paid += "first;");
        rig.Seconds(5);

        QuibBridge.ShowRewardedVideo(() => paid += "second;");
        // Ten seconds after the first request nothing is paid, because the second request
        // restarted the count; its own 9.1 seconds end below.
        rig.Seconds(5);
        Assert.Equal("", paid);
        rig.Seconds(4.1f);

        Assert.Equal("second;", paid);
    }

    [Fact]
    public void Countdown_of_one_second_or_less_ends_in_the_first_frame()
    {
        using var rig = AdsOff();
        rig.Simulated!.totalTime = 1;
        bool paid = false;
        QuibBridge.ShowRewardedVideo(() => paid = true);
        rig.Host.Step();
        Assert.True(paid);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void The_manager_can_start_itself_and_sets_the_time_scale_to_one_whatever_it_was()
    {
        using var rig = AdRig.Start(first: false, simulated: true);
        // Starting from 0.5 shows that the old scale is not restored: the end of the countdown
        // writes 1.
        GameTime.TimeScale = 0.5f;
        rig.Simulated!.ShowAds();
        rig.Seconds(9.1f);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(rig.Simulated.rect!.ActiveSelf);
    }

    [Fact]
    public void Panel_survives_a_scene_load()
    {
        using var rig = AdsOff();
        rig.Host.Engine.Scenes.Register("Game", () => { });
        QuibBridge.ShowRewardedVideo(() => { });
        rig.Host.LoadScene("Game");
        // The same manager must outlive the scene change, or the running countdown and its
        // callback would be lost.
        Assert.Same(rig.Simulated, AdsDummyManager.instance);
        Assert.False(rig.Simulated!.IsDestroyed);
        Assert.True(rig.Simulated.rect!.ActiveInHierarchy);
    }
}
