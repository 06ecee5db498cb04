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
    public void FirstWinPaysTheBreadsValueAdvancesTheCountersAndLoadsTheNextLevel()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        Assert.Equal(10, victory.rewardValue);
        Assert.Equal("20", victory.textClaim2XValue.Value);
        Assert.Equal("10", victory.textNoThanksValue.Value);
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
    public void TheStarsComeOutHalfASecondApartEachWithItsSound()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        Assert.All(victory.listOfStars, s => Assert.False(s.GameObject.ActiveSelf));
        screens.Host.StepSeconds(0.55f);
        Assert.Equal(new[] { true, false, false }, victory.listOfStars.Select(s => s.GameObject.ActiveSelf));
        screens.Host.StepSeconds(1.0f);
        Assert.All(victory.listOfStars, s => Assert.True(s.GameObject.ActiveSelf));
        Assert.Equal(3, screens.Sounds.Count("star"));
    }

    [Fact]
    public void FourWinsInARowOpenTheRewardScreenOnTheFourth()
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
        using var log = new LogCapture();

        var fourth = screens.Win();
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
    public void WithEveryBreadOfferedTheBarIsHiddenAndTheProgressLeftAlone()
    {
        using var screens = new ScreenFixture(store => store.SetString("CanShowRewardTo", "false"));
        var victory = screens.Win();
        screens.Host.Step(120);

        Assert.False(victory.fillGrp.GameObject.ActiveSelf);
        Assert.False(screens.Store.HasKey("ProgressValue"));
        Assert.False(victory.rewardPage.ActiveSelf);
        Assert.Equal(0, victory.fillBar.Value);
    }

    [Fact]
    public void AStoredProgressAbove100StartsFullAndOpensTheRewardAtOnce()
    {
        using var screens = new ScreenFixture(store => store.SetString("ProgressValue", "125"));
        var victory = screens.Win();

        Assert.Equal(1, victory.fillBar.Value);
        Assert.Equal("150", screens.Store.GetString("ProgressValue"));
        screens.Host.Step();
        Assert.True(victory.rewardPage.ActiveSelf);
    }

    [Theory]
    [InlineData(3, 3, 1.0)]
    [InlineData(500, 10, 50.0)]
    public void TheFlightSendsOneImagePerCoinOrSplitsOverAllImages(int prize, int flying, double perLanding)
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();
        int landings = 0;
        var balances = new List<double>();
        int doneAfter = -1;

        victory.StartCoroutine(victory.StartAnimationDelay(prize, () => doneAfter = landings, () =>
        {
            landings++;
            balances.Add(screens.Coins);
        }));
        Assert.Single(victory.listOfImages, i => i.GameObject.ActiveSelf);
        screens.Host.StepSeconds(3);

        Assert.Equal(flying, landings);
        Assert.Equal(flying - 1, doneAfter);
        Assert.Equal(Enumerable.Range(1, flying).Select(n => n * perLanding), balances);
        Assert.All(victory.listOfImages, i => Assert.False(i.GameObject.ActiveSelf));
    }

    [Fact]
    public void ManyLandingsWithinATenthOfASecondPlayOneCoinSound()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();
        screens.Host.StepSeconds(2);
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
        victory.delayBetween = 0.15f;
        int before = screens.Sounds.Played.Count;

        victory.StartCoroutine(victory.StartAnimationDelay(100, () => { }, () => { }));
        screens.Host.StepSeconds(3);

        var pitches = screens.Sounds.Played.Skip(before).Zip(screens.Sounds.Pitches.Skip(before))
            .Where(p => p.First == "coin").Select(p => p.Second).ToList();
        Assert.Equal(VictoryPageBuilder.CoinImages, pitches.Count);
        Assert.Equal(1f, pitches[0]);
        Assert.Equal(1 + VictoryPage.CoinPitchRise, pitches[^1], 4);
        Assert.All(pitches.Zip(pitches.Skip(1)), p => Assert.True(p.Second > p.First, $"{p.Second} after {p.First}"));
    }

    [Fact]
    public void TheLastLandingsCoinsAreStoredAlthoughItAsksForTheReload()
    {
        using var screens = new ScreenFixture(store => store.SetInt("Level", 3));
        var victory = screens.Win();
        Assert.Equal(30, victory.rewardValue);
        double balanceWhenReloadAsked = -1;

        victory.StartCoroutine(victory.StartAnimationDelay(victory.rewardValue, () =>
        {
            victory.CallBackCoinAnimation();
            balanceWhenReloadAsked = screens.Coins;
        }, victory.CallBackText));
        screens.StepUntilReloaded();

        Assert.Equal(27, balanceWhenReloadAsked);
        Assert.Equal(30, screens.Coins);
    }

    [Fact]
    public void ClaimTwoXPaysDoubleOnlyWhenTheVideosRewardArrives()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        screens.Host.Click(victory.btnClam2X);
        screens.Host.StepSeconds(3);
        Assert.True(victory.GameObject.ActiveSelf);
        Assert.Equal(0, screens.Coins);
        Assert.True(victory.btnNoThanks.Interactable && victory.btnClam2X.Interactable);

        QuibBridge.CallBackRewarded();
        screens.StepUntilReloaded();
        Assert.Equal(20, screens.Coins);
    }

    [Fact]
    public void ThePrizeIsPaidOnceHoweverOftenTheButtonsArePressed()
    {
        using var screens = new ScreenFixture();
        var victory = screens.Win();

        screens.Host.Click(victory.btnNoThanks);
        victory.btnNoThanks.Click();
        victory.CallBackClaim2X();
        screens.StepUntilReloaded();

        Assert.Equal(10, screens.Coins);
    }

    [Theory]
    [InlineData(700, 1000, true)]
    [InlineData(720, 1000, true)]
    [InlineData(540, 960, false)]
    public void OnWideScreensTheSubscribeButtonMovesToItsChangePoint(int width, int height, bool moves)
    {
        using var screens = new ScreenFixture();
        screens.Host.Engine.Screen.Width = width;
        screens.Host.Engine.Screen.Height = height;
        var laidOut = screens.Victory.rectYoutubeBtn.Position;

        var victory = screens.Win();

        var expected = moves ? victory.rectYouTubeBtnChangePoint.Position : laidOut;
        Assert.Equal(expected, victory.rectYoutubeBtn.Position);
    }

    [Theory]
    [InlineData(1, NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(1, NetworkReachability.NotReachable, false)]
    [InlineData(0, NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    public void TheSubscribeButtonShowsOnlyWhileAdsAreOnAndTheDeviceIsOnline(int adsVisibility, NetworkReachability reachability, bool shown)
    {
        using var screens = new ScreenFixture();
        screens.Host.Services.App.Reachability = reachability;
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = adsVisibility };

        var victory = screens.Win();

        Assert.Equal(shown, victory.rectYoutubeBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void TheCoinCounterMakesWayForThePauseButtonWhileTheRunIsOn()
    {
        using var screens = new ScreenFixture();
        var pill = CurrecyManager.instance!.GameObject;
        Assert.True(pill.ActiveInHierarchy);

        screens.Host.Click(screens.Manager.btnPlayLevel);
        screens.Host.Step();
        Assert.False(pill.ActiveInHierarchy);

        var victory = screens.Win();
        Assert.True(pill.ActiveInHierarchy);
        Assert.Same(pill.Find("Coin")!.RectTransform, victory.toPoint);
    }
}
