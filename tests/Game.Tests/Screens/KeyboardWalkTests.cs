/*
 * Works the splash, menu, level, result and overlay pages through key and pad presses on a
 * headless host, and checks which button has the focus and what confirm and back do there. Tests
 * of the menu and splash use FrontDoorFixture, and most tests of a level use ScreenFixture.
 * TabOrder and TabTo move the real focus as they go, so the order of calls matters: a test that
 * presses Enter afterwards acts on the button where the helper stopped.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;

namespace SnackStack.Game.Tests.Screens;

/// <summary>
/// Every page worked with the keyboard alone, and with a pad: where the focus goes, what Enter and back do.
/// </summary>
public class KeyboardWalkTests
{
    /// <summary>
    /// Null when no button has the focus or when it is not shown, as during a run.
    /// </summary>
    private static string? Focused(HeadlessHost host) => host.Engine.EventSystem.FocusedButton?.Name;

    /// <summary>
    /// The focus (shown by a first Tab when it is not yet), then each Tab after it, once round the page.
    /// </summary>
    private static List<string> TabOrder(HeadlessHost host)
    {
        var events = host.Engine.EventSystem;
        if (events.FocusedButton == null)
            host.PressKeys(Keys.Tab);
        var first = events.FocusedButton!;
        var order = new List<string> { first.Name };
        // A page of n buttons takes n Tabs to come back round, so the limit of 20 covers pages of
        // up to 20 buttons and ends the loop if the focus gets stuck in a smaller ring. Buttons
        // are compared as objects, not by name, because a page may hold several with the same
        // name. On return the focus is on the first button again.
        for (int i = 0; i < 20; i++)
        {
            host.PressKeys(Keys.Tab);
            if (events.FocusedButton == first)
                return order;
            order.Add(events.FocusedButton!.Name);
        }
        Assert.Fail("Tab never came back round: " + string.Join(", ", order));
        // Not reached, since Assert.Fail throws, but the method needs a return on this path.
        return order;
    }

    private static void TabTo(HeadlessHost host, string name)
    {
        // Looks before it presses, so nothing is sent when the focus is already there; with
        // repeated names it stops at the first match. The assert after the loop turns 20 fruitless
        // Tabs into a failure that shows where the focus ended.
        for (int i = 0; i < 20 && Focused(host) != name; i++)
            host.PressKeys(Keys.Tab);
        Assert.Equal(name, Focused(host));
    }

    private static FrontDoorFixture OnTheMenu() => FrontDoorFixture.OnTheMenu();

    [Fact]
    public void The_menu_starts_on_play_goes_round_its_buttons_and_enter_plays()
    {
        using var app = OnTheMenu();
        Assert.Equal(["btnPlay", "SoundSwitch", "MusicSwitch", "btnShare", "btnMoreGames"], TabOrder(app.Host));

        // TabOrder has come back to btnPlay, so Enter presses that button.
        app.Host.PressKeys(Keys.Enter);
        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Game, 100));
    }

    [Fact]
    public void Back_on_the_menu_brings_the_exit_ad_whose_focus_starts_on_staying_and_back_again_leaves()
    {
        using var app = OnTheMenu();
        app.Host.PressKeys(Keys.Tab);
        app.Host.PressKeys(Keys.Escape);
        Assert.True(QuibBridge.IsExitAdVisible());
        Assert.Equal(["Stay", "Leave", "Icon", "Download"], TabOrder(app.Host));

        // The tour ended on Stay, so Enter closes the ad, and the focus returns to btnPlay, where
        // the first Tab had put it.
        app.Host.PressKeys(Keys.Enter);
        Assert.False(QuibBridge.IsExitAdVisible());
        Assert.Equal("btnPlay", Focused(app.Host));

        // The ad is closed by now, so the first Escape opens it again and only the second one
        // quits.
        app.Host.PressKeys(Keys.Escape);
        app.Host.PressKeys(Keys.Escape);
        Assert.True(app.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_first_run_agreement_starts_on_continue_and_back_quits()
    {
        using var app = new FrontDoorFixture();
        app.StartAtSplash();
        var events = app.Host.Engine.EventSystem;
        // The agreement's buttons cannot be reached from the first frame. Waiting until the event
        // system reports btnContinue as reachable keeps the tour from starting too early.
        Assert.True(app.Host.StepUntil(
            () => events.Reach(app.Splash.btnContinue, out _) == Platform.UI.ButtonReach.Reachable, 2000));
        Assert.Equal(["btnContinue", "btnPrivacy", "btnTermsOfUse", "btnQuit"], TabOrder(app.Host));

        app.Host.PressKeys(Keys.Escape);
        Assert.True(app.Host.Engine.QuitRequested);
    }

    [Fact]
    public void A_level_goes_from_play_through_a_keyboard_run_to_the_pause_page_and_back()
    {
        using var screens = new ScreenFixture();
        var host = screens.Host;
        host.Step();
        // Before the run starts, back must not open the pause page.
        host.PressKeys(Keys.Escape);
        Assert.False(screens.Manager.pausePage.ActiveSelf);
        Assert.Equal(["BtnPlayLevel", "BtnSelectBread"], TabOrder(host));

        host.PressKeys(Keys.Enter);
        Assert.True(screens.Manager.startGame);
        host.Step();
        // The run takes the arrows: they steer, and the focus is not shown over the track.
        float x = screens.Game.RunnerPosition.X;
        // Keys is left set over the twenty frames, unlike a PressKeys call, and cleared afterwards
        // so that the arrow is not still down when Escape follows.
        host.Keys = Keys.Right;
        host.Step(20);
        host.Keys = Keys.None;
        Assert.True(screens.Game.RunnerPosition.X > x);
        Assert.Null(Focused(host));

        host.PressKeys(Keys.Escape);
        Assert.True(screens.Manager.pausePage.ActiveSelf);
        Assert.Equal(["btnResume", "btnRetry", "btnHome", "SoundSwitch", "MusicSwitch"], TabOrder(host));
        host.PressKeys(Keys.Escape);
        Assert.False(screens.Manager.pausePage.ActiveSelf);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void The_bread_page_opens_from_its_button_and_back_closes_it()
    {
        using var screens = new ScreenFixture();
        var host = screens.Host;
        host.Step();
        host.PressKeys(Keys.Tab);
        TabTo(host, "BtnSelectBread");
        host.PressKeys(Keys.Enter);
        Assert.True(screens.Manager.selectYourBreadPage.ActiveSelf);
        var order = TabOrder(host);
        Assert.Equal("btnBack", order[0]);
        Assert.Contains("btnBuy", order);

        host.PressKeys(Keys.Escape);
        Assert.False(screens.Manager.selectYourBreadPage.ActiveSelf);
        // Closing the page puts the focus on BtnPlayLevel, not on the button that opened it.
        Assert.Equal("BtnPlayLevel", Focused(host));
    }

    [Fact]
    public void The_failed_page_has_no_back_and_enter_retries()
    {
        using var screens = new ScreenFixture();
        var host = screens.Host;
        screens.Game.Play();
        host.Step();
        // Fails the level through the manager, the other way in from the fall tested below.
        screens.Manager.OnFailed();
        host.Step();
        Assert.Equal(["btnRetry", "btnSkip"], TabOrder(host));

        host.PressKeys(Keys.Escape);
        Assert.True(screens.Failed.GameObject.ActiveSelf);
        Assert.False(screens.Manager.pausePage.ActiveSelf);
        host.PressKeys(Keys.Enter);
        screens.StepUntilReloaded();
    }

    [Fact]
    public void Back_on_the_failed_page_after_a_fall_opens_no_pause_page_under_it()
    {
        using var screens = new ScreenFixture();
        var host = screens.Host;
        screens.Game.Play();
        host.Step();
        // The runner's fall opens the failed page itself, leaving the pause button where it was, under the page.
        screens.Failed.GameObject.SetActive(true);
        host.Step();
        host.PressKeys(Keys.Escape);
        Assert.False(screens.Manager.pausePage.ActiveSelf);
        Assert.Equal(1, GameTime.TimeScale);
    }

    [Fact]
    public void The_victory_page_starts_on_the_doubled_prize_and_back_takes_the_single_one()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();
        var order = TabOrder(screens.Host);
        Assert.Equal("btnClam2X", order[0]);
        Assert.Contains("btnNoThanks", order);

        // Back counts as btnNoThanks here, so the level still reloads with coins paid.
        screens.Host.PressKeys(Keys.Escape);
        screens.StepUntilReloaded();
        Assert.True(screens.Coins > 0);
    }

    [Fact]
    public void The_reward_page_starts_on_claim_and_back_says_no_thanks()
    {
        // With 125 stored the offer is up one frame after the win; RewardPageTests stores 75 and
        // gives it 40 frames.
        using var screens = new ScreenFixture(store => store.SetString("ProgressValue", "125"));
        screens.Win();
        screens.Host.Step();
        Assert.True(screens.Victory.rewardPage.ActiveSelf);
        Assert.Equal(["btnClaim", "btnNoThanks"], TabOrder(screens.Host));

        screens.Host.PressKeys(Keys.Escape);
        Assert.False(screens.Victory.rewardPage.ActiveSelf);
    }

    [Fact]
    public void The_more_games_panel_closes_with_back()
    {
        using var app = OnTheMenu();
        var game = new InHouseAdsData { appId = "com.quib.other", sprite = FrontDoorFixture.Picture("icon") };
        // Without an icon in this list the button opens the store page instead of the panel, as
        // LeaveFromMenuTests shows, so the game must be added before Enter.
        app.InHouse.moregamesAdData.Add(game);
        app.Host.PressKeys(Keys.Tab);
        TabTo(app.Host, "btnMoreGames");
        app.Host.PressKeys(Keys.Enter);
        Assert.True(app.Overlay.rectMoreGamesP!.GameObject.ActiveSelf);
        // The panel pops in: its close button comes within the screen once it has settled.
        app.Host.Step(60);
        Assert.Equal(["Icon", "Download", "Icon", "Download", "Close"], TabOrder(app.Host));

        app.Host.PressKeys(Keys.Escape);
        Assert.False(app.Overlay.rectMoreGamesP.GameObject.ActiveSelf);
        Assert.False(app.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_makers_big_ad_at_the_start_closes_with_back_and_the_menu_follows()
    {
        using var app = new FrontDoorFixture(agreed: true, frameTime: 0.01f);
        app.InHouse.bigAdDataPortrait.sprite = FrontDoorFixture.Picture("big");
        app.StartAtSplash();
        Assert.True(app.Host.StepUntil(QuibBridge.IsBigAdVisible, 5000));
        // The first Tab makes the focus visible, which shows that the ad has a button the keyboard
        // can reach.
        app.Host.PressKeys(Keys.Tab);
        Assert.NotNull(Focused(app.Host));

        app.Host.PressKeys(Keys.Escape);
        Assert.False(QuibBridge.IsBigAdVisible());
        Assert.True(app.Host.StepUntil(() => app.Scene == SceneNames.Menu, 1000));
    }

    [Fact]
    public void A_pad_alone_plays_from_the_menu_pauses_with_start_and_resumes_with_east()
    {
        using var app = OnTheMenu();
        var host = app.Host;
        // A centred stick still counts as a pad being present, so the presses below have a pad to
        // come from.
        host.Pad = GamepadState.With(Vector2.Zero);
        host.Step();
        host.PressPad(PadButtons.DPadDown);
        Assert.Equal("btnPlay", Focused(host));
        // Up from the first button wraps to the last, and the next Down wraps back to btnPlay,
        // which South then presses.
        host.PressPad(PadButtons.DPadUp);
        Assert.Equal("btnMoreGames", Focused(host));
        host.PressPad(PadButtons.DPadDown);
        host.PressPad(PadButtons.South);
        Assert.True(host.StepUntil(() => app.Scene == SceneNames.Game, 100));
        host.Step();

        Assert.Equal("BtnPlayLevel", Focused(host));
        host.PressPad(PadButtons.South);
        // Read only after the game scene has loaded, since the menu fixture has no manager of its
        // own to offer.
        var manager = GameManager.instance!;
        Assert.True(manager.startGame);
        host.Step();
        host.PressPad(PadButtons.Start);
        Assert.True(manager.pausePage.ActiveSelf);
        Assert.Equal("btnResume", Focused(host));
        host.PressPad(PadButtons.East);
        Assert.False(manager.pausePage.ActiveSelf);
    }

    [Fact]
    public void The_stick_steers_the_runner_as_the_same_drag_does()
    {
        // Gives the distance run in 30 frames, by stick or by drag. The using disposes the fixture
        // before the next call, so both runs start from a fresh level with the same two frames of
        // lead.
        float StickRun(bool withStick)
        {
            using var screens = new ScreenFixture();
            screens.Game.Play();
            screens.Host.Step(2);
            float start = screens.Game.RunnerPosition.X;
            if (withStick)
            {
                // The drag below expects half speed from 0.6, which fits a linear dead zone of
                // 0.2: (0.6 - 0.2) / (1 - 0.2) = 0.5.
                screens.Host.Pad = GamepadState.With(new Vector2(0.6f, 0));
                screens.Host.Step(30);
            }
            else
            {
                // Half the stick's travel past the dead zone: half the top speed, in "Mouse X" per frame.
                float perFrame = 0.5f * KeyboardSteering.ViewWidthsPerSecond * 1080 * InputState.MouseAxisFactor / 60;
                // The drag stays held at the end, as the stick does, so neither run includes a
                // release before the position is read.
                screens.Host.DragFrames(Enumerable.Repeat(perFrame, 30).ToArray(), release: false);
            }
            return screens.Game.RunnerPosition.X - start;
        }

        float byStick = StickRun(withStick: true);
        // Keeps the comparison from passing when neither run moves at all.
        Assert.True(byStick > 0.5f, $"the stick moved the runner {byStick}");
        Assert.Equal(StickRun(withStick: false), byStick, 3);
    }

    [Fact]
    public void A_pad_that_goes_away_mid_run_pauses_it_and_leaves_nothing_held()
    {
        using var screens = new ScreenFixture();
        var host = screens.Host;
        screens.Game.Play();
        host.Step();
        host.Pad = GamepadState.With(new Vector2(1, 0));
        host.Step(10);
        // The stick steers by holding the pointer, so losing the pad must also let that pointer
        // go.
        Assert.True(host.Engine.Input.PointerHeld);

        host.Pad = GamepadState.Absent;
        host.Step();
        Assert.True(screens.Manager.pausePage.ActiveSelf);
        Assert.False(host.Engine.Input.PointerHeld);

        host.PressKeys(Keys.Escape);
        Assert.False(screens.Manager.pausePage.ActiveSelf);
        // Taken after the pause page closes: with the stick gone, 30 frames of running must not
        // move the runner sideways.
        float x = screens.Game.RunnerPosition.X;
        host.Step(30);
        Assert.Equal(x, screens.Game.RunnerPosition.X, 4);
    }
}
