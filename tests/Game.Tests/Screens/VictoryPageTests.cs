/*
 * Drives the victory page through wins in a simulated game scene and checks what it pays, stores,
 * shows and plays. A test builds a ScreenFixture, seeding stored values where it needs them, calls
 * Win to open the page, steps frames or seconds, and reads the page, the store and the recorded
 * sounds. Level counters and progress are stored as soon as the page opens, while coins are paid
 * only as the coin flight lands, after a button is pressed or the flight is started directly.
 * Tests that check the payout therefore step until the scene has reloaded or the flight has ended.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class VictoryPageTests
{
    [Fact]
    public void First_win_pays_the_breads_value_advances_the_counters_and_loads_the_next_level()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        Assert.Equal(10, victory.rewardValue);
        Assert.Equal("20", victory.textClaim2XValue.Value);
        Assert.Equal("10", victory.textNoThanksValue.Value);
        // Checked before a single further frame: the counters and the progress text are stored on
        // opening, so they do not depend on the bar's animation, which the 40 steps below let
        // finish.
        Assert.Equal((2, 2), (screens.Store.GetInt("Level"), screens.Store.GetInt("GlobalLevel")));
        Assert.Equal("25", screens.Store.GetString("ProgressValue"));
        Assert.Contains((ProgressionStatus.Complete, "Level1"), screens.Game.Analytics.Events);

        screens.Host.Step(40);
        Assert.Equal(0.25f, victory.fillBar.Value, 3);
        Assert.Equal(victory.fillBar.Value, victory.fillBarReward.FillAmount, 3);
        Assert.Equal("25%", victory.textProgress.Value);
        Assert.False(victory.rewardPage.ActiveSelf);

        screens.Host.Click(victory.btnNoThanks);
        screens.StepUntilReloaded();

        Assert.Equal(10, screens.Coins);
        Assert.Equal("10", CurrecyManager.instance!.textCurrency!.Value);
        Assert.Equal("Level 2", screens.Manager.textLevel.Value);
        Assert.True(screens.Manager.levels[2].ActiveSelf);
    }

    [Fact]
    public void The_stars_come_out_half_a_second_apart_each_with_its_sound()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        Assert.All(victory.listOfStars, s => Assert.False(s.GameObject.ActiveSelf));
        // The stars are due at about 0.5, 1.0 and 1.5 seconds. The check at 0.55 sees only the
        // first, and the one at 1.55 sees the three of them.
        screens.Host.StepSeconds(0.55f);
        Assert.Equal(new[] { true, false, false }, victory.listOfStars.Select(s => s.GameObject.ActiveSelf));
        screens.Host.StepSeconds(1.0f);
        Assert.All(victory.listOfStars, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.Equal(3, screens.Sounds.Count("star"));
    }

    [Fact]
    public void Four_wins_in_a_row_open_the_reward_screen_on_the_fourth()
    {
        using var screens = new ScreenFixture();
        for (int win = 1; win <= 3; win++)
        {
            var victory = screens.Win();
            screens.Host.Step(40);
            Assert.Equal($"{win * 25}%", victory.textProgress.Value);
            Assert.False(victory.rewardPage.ActiveSelf);
            screens.Host.Click(victory.btnNoThanks);
            screens.StepUntilReloaded();
        }
        // Opened after the first three wins, so the count of "Give Reward" below covers the fourth
        // win alone.
        using var log = new LogCapture();

        var fourth = screens.Win();
        // The bar starts from the 75 stored by the third win. The upper bound leaves room for the
        // little it may have filled by the time Win returns.
        Assert.InRange(fourth.fillBar.Value, 0.75f, 0.761f);
        screens.Host.Step(40);

        Assert.True(fourth.isInReward);
        Assert.True(fourth.rewardPage.ActiveSelf);
        Assert.Equal("100%", fourth.textProgress.Value);
        Assert.Equal(1, log.Count("Give Reward"));
        // The offer sits over the victory page, so its buttons cannot be reached until the offer closes.
        Assert.Throws<InvalidOperationException>(() => screens.Host.Click(fourth.btnNoThanks));
    }

    [Fact]
    public void With_every_bread_offered_the_bar_is_hidden_and_the_progress_left_alone()
    {
        // This stored text turns GameData.CanShowReward false, and the page then neither shows the
        // bar nor writes any progress, so the key stays absent instead of becoming "25".
        using var screens = new ScreenFixture(store => store.SetString("CanShowRewardTo", "false"));
        var victory = screens.Win();
        screens.Host.Step(120);

        Assert.False(victory.fillGrp.GameObject.ActiveSelf);
        Assert.False(screens.Store.HasKey("ProgressValue"));
        Assert.False(victory.rewardPage.ActiveSelf);
        Assert.Equal(0, victory.fillBar.Value);
    }

    [Fact]
    public void A_stored_progress_above_100_starts_full_and_opens_the_reward_at_once()
    {
        using var screens = new ScreenFixture(store => store.SetString("ProgressValue", "125"));
        var victory = screens.Win();

        // The bar is capped at full, but the stored number is not: 125 plus the win's 25 gives
        // 150. One step is then enough to open the reward, as there is nothing left to fill.
        Assert.Equal(1, victory.fillBar.Value);
        Assert.Equal("150", screens.Store.GetString("ProgressValue"));
        screens.Host.Step();
        Assert.True(victory.rewardPage.ActiveSelf);
    }

    /// <summary>
    /// A prize of 3 sends 3 images worth 1 coin each. A prize of 500 is more than the 10 images can
    /// carry singly, so each lands with 500 / 10 = 50.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 1.0)]
    [InlineData(500, 10, 50.0)]
    public void The_flight_sends_one_image_per_coin_or_splits_over_all_images(int prize, int flying, double perLanding)
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();
        int landings = 0;
        var balances = new List<double>();
        int doneAfter = -1;

        // The second argument runs once as the flight completes, the third on each landing.
        // Recording the landing count in the former shows which of the two comes first on the last
        // landing.
        victory.StartCoroutine(victory.StartAnimationDelay(prize, () => doneAfter = landings, () =>
        {
            landings++;
            balances.Add(screens.Coins);
        }));
        // The first image is out as soon as the coroutine starts, before any frame is stepped.
        Assert.Single(victory.listOfImages, i => i.GameObject.ActiveSelf);
        screens.Host.StepSeconds(3);

        Assert.Equal(flying, landings);
        // The completion callback runs before the last landing's own callback, so it sees one
        // landing fewer: 9 of 10, or 2 of 3.
        Assert.Equal(flying - 1, doneAfter);
        // The balance has already grown when a landing's callback runs, giving 1, 2, 3 for the
        // small prize and 50, 100 up to 500 for the large one.
        Assert.Equal(Enumerable.Range(1, flying).Select(n => n * perLanding), balances);
        Assert.All(victory.listOfImages, i => Assert.False(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void Many_landings_within_a_tenth_of_a_second_play_one_coin_sound()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();
        screens.Host.StepSeconds(2);
        // With no delay the images land close together. At 5 ms a frame, a tenth of a second spans
        // 20 frames, so the single sound does not depend on the landings sharing one frame.
        victory.delayBetween = 0;
        screens.Host.FrameTime = 0.005f;

        victory.StartCoroutine(victory.StartAnimationDelay(100, () => { }, () => { }));
        screens.Host.StepSeconds(1.5f);

        Assert.Equal(1, screens.Sounds.Count("coin"));
        Assert.Equal(100, screens.Coins, 9);
    }

    [Fact]
    public void Each_coin_that_chimes_on_landing_chimes_higher_than_the_one_before()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();
        screens.Host.StepSeconds(2);
        // A gap of 0.15 seconds is longer than the tenth within which landings share one sound, so
        // every image gets its own chime.
        victory.delayBetween = 0.15f;
        int before = screens.Sounds.Played.Count;

        victory.StartCoroutine(victory.StartAnimationDelay(100, () => { }, () => { }));
        screens.Host.StepSeconds(3);

        // Played and Pitches run in parallel, one entry per sound, so both must skip the same
        // count to stay paired. The skipped entries include the star sounds of the opening.
        var pitches = screens.Sounds.Played.Skip(before).Zip(screens.Sounds.Pitches.Skip(before))
            .Where(p => p.First == "coin").Select(p => p.Second).ToList();
        Assert.Equal(VictoryPageBuilder.CoinImages, pitches.Count);
        Assert.Equal(1f, pitches[0]);
        Assert.Equal(1 + VictoryPage.CoinPitchRise, pitches[^1], 4);
        Assert.All(pitches.Zip(pitches.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.Second} after {p.First}"));
    }

    [Fact]
    public void The_last_landings_coins_are_stored_although_it_asks_for_the_reload()
    {
        using var screens = new ScreenFixture(store => store.SetInt("Level", 3));
        var victory = screens.Win();
        Assert.Equal(30, victory.rewardValue);
        double balanceWhenReloadAsked = -1;

        // The balance is read straight after the reload is asked for, inside the completion
        // callback, to catch the moment before the last coins are added.
        victory.StartCoroutine(victory.StartAnimationDelay(victory.rewardValue, () =>
        {
            victory.CallBackCoinAnimation();
            balanceWhenReloadAsked = screens.Coins;
        }, victory.CallBackText));
        screens.StepUntilReloaded();

        // The 30 coins fly as 10 images of 3, and 9 have landed by then: 9 * 3 = 27. The last 3
        // must still reach the store before the scene goes.
        Assert.Equal(27, balanceWhenReloadAsked);
        Assert.Equal(30, screens.Coins);
    }

    [Fact]
    public void Claim_two_x_pays_double_only_when_the_videos_reward_arrives()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        screens.Host.Click(victory.btnClam2X);
        // The click only asks for the video. Until the reward callback arrives nothing is paid,
        // and both buttons stay usable so that the player can still choose.
        screens.Host.StepSeconds(3);
        Assert.True(victory.GameObject.ActiveSelf);
        Assert.Equal(0, screens.Coins);
        Assert.True(victory.btnNoThanks.Interactable && victory.btnClam2X.Interactable);

        QuibBridge.CallBackRewarded();
        screens.StepUntilReloaded();
        Assert.Equal(20, screens.Coins);
    }

    [Fact]
    public void The_prize_is_paid_once_however_often_the_buttons_are_pressed()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        screens.Host.Click(victory.btnNoThanks);
        // Pressed on the button itself, because the host's Click throws when a button cannot be
        // reached. The page must hold to one payment by itself: 10, not 20 or more.
        victory.btnNoThanks.Click();
        victory.CallBackClaim2X();
        screens.StepUntilReloaded();

        Assert.Equal(10, screens.Coins);
    }

    /// <summary>
    /// Width over height decides: 0.7 and 0.72 move the button, 0.5625 leaves it where the layout
    /// put it.
    /// </summary>
    [Theory]
    [InlineData(700, 1000, true)]
    [InlineData(720, 1000, true)]
    [InlineData(540, 960, false)]
    public void On_wide_screens_the_subscribe_button_moves_to_its_change_point(int width, int height, bool moves)
    {
        using var screens = new ScreenFixture();
        screens.Host.Engine.Screen.Width = width;
        screens.Host.Engine.Screen.Height = height;
        // Read before the win, since opening the page is what may move the button.
        var laidOut = screens.Victory.rectYoutubeBtn.Position;

        var victory = screens.Win();

        var expected = moves ? victory.rectYouTubeBtnChangePoint.Position : laidOut;
        Assert.Equal(expected, victory.rectYoutubeBtn.Position);
    }

    [Theory]
    [InlineData(1, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(1, NetworkReachability.NotReachable, false)]
    [InlineData(0, NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void The_subscribe_button_shows_only_while_ads_are_on_and_the_device_is_online(int adsVisibility,
        NetworkReachability reachability, bool shown)
    {
        using var screens = new ScreenFixture();
        screens.Host.Services.App.Reachability = reachability;
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = adsVisibility };

        var victory = screens.Win();

        Assert.Equal(shown, victory.rectYoutubeBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_coin_counter_makes_way_for_the_pause_button_while_the_run_is_on()
    {
        using var screens = new ScreenFixture();
        var pill = CurrecyManager.instance!.GameObject;
        Assert.True(pill.ActiveInHierarchy);

        screens.Host.Click(screens.Manager.btnPlayLevel);
        screens.Host.Step();
        Assert.False(pill.ActiveInHierarchy);

        var victory = screens.Win();
        Assert.True(pill.ActiveInHierarchy);
        // The page's toPoint is the counter's own coin, so the counter has to be active again by
        // the time the page opens.
        Assert.Same(pill.Find("Coin")!.RectTransform, victory.toPoint);
    }
}
