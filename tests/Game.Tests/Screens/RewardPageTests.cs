/*
 * Follows the bread offer that opens over the victory page once the progress bar is full, through
 * claiming, declining and running out of breads. OfferOpen seeds the bar and the offered index,
 * wins the level and returns with the offer showing; the calling test disposes the fixture. Either
 * answer resets ProgressValue to "0" and moves CurrentLevelReward up by one, but only a claim
 * whose video has paid stores the unlock and the selection.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Screens;

public class RewardPageTests
{
    /// <summary>A win with the bar at 75 %, so the offer of <paramref name="offered"/> opens.</summary>
    private static ScreenFixture OfferOpen(int offered)
    {
        var screens = new ScreenFixture(store =>
        {
            store.SetString("ProgressValue", "75");
            store.SetInt("CurrentLevelReward", offered);
        });
        screens.Win();
        // The offer does not open at once after the win; 40 frames give it time, and one more
        // frame follows so that the opened page has run before a test clicks on it.
        screens.Host.Step(40);
        Assert.True(screens.Reward.GameObject.ActiveSelf);
        screens.Host.Step();
        return screens;
    }

    [Fact]
    public void Claiming_unlocks_and_selects_the_bread_once_the_video_pays()
    {
        using var screens = OfferOpen(2);
        var reward = screens.Reward;
        Assert.Same(BreadArt.Picture(2), reward.imgReward.Sprite);

        screens.Host.Click(reward.btnClaim);
        Assert.True(reward.GameObject.ActiveSelf);
        // Clicking claim only asks for the video: the page stays open and nothing is unlocked
        // until the callback.
        Assert.False(screens.Store.HasKey("IsRewardUnlock2"));

        QuibBridge.CallBackRewarded();
        Assert.Equal("true", screens.Store.GetString("IsRewardUnlock2"));
        Assert.Equal(2, screens.Store.GetInt("SelectedBread"));
        Assert.Equal(3, screens.Store.GetInt("CurrentLevelReward"));
        Assert.Equal("0", screens.Store.GetString("ProgressValue"));
        Assert.False(reward.GameObject.ActiveSelf);
        Assert.True(screens.Victory.GameObject.ActiveSelf);

        // The victory page stays with its bar full and takes the prize as usual.
        screens.Host.Step(30);
        Assert.Equal(1, screens.Victory.fillBar.Value);
        screens.Host.Click(screens.Victory.btnNoThanks);
        screens.StepUntilReloaded();
        Assert.Equal(10, screens.Coins);
    }

    [Fact]
    public void Declining_gives_the_bread_up_and_moves_the_offer_on()
    {
        using var screens = OfferOpen(2);

        screens.Host.Click(screens.Reward.btnNoThanks);

        Assert.False(screens.Store.HasKey("IsRewardUnlock2"));
        Assert.False(screens.Store.HasKey("SelectedBread"));
        Assert.Equal(3, screens.Store.GetInt("CurrentLevelReward"));
        Assert.Equal("0", screens.Store.GetString("ProgressValue"));
        Assert.False(screens.Reward.GameObject.ActiveSelf);
        // The key may be missing at this point, so the test rules out "false" instead of expecting
        // a value.
        Assert.NotEqual("false", screens.Store.GetString("CanShowRewardTo"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_last_offer_switches_the_bar_off_for_good(bool claim)
    {
        // Breads are counted from 0, so closing this offer stores an index equal to Count, one
        // past the end, and that switches the bar off whether the bread was taken or not.
        int last = BreadArt.Count - 1;
        using var screens = OfferOpen(last);

        if (claim)
        {
            screens.Host.Click(screens.Reward.btnClaim);
            QuibBridge.CallBackRewarded();
        }
        else
        {
            screens.Host.Click(screens.Reward.btnNoThanks);
        }

        Assert.Equal(last + 1, screens.Store.GetInt("CurrentLevelReward"));
        Assert.Equal("false", screens.Store.GetString("CanShowRewardTo"));
        screens.Host.Click(screens.Victory.btnNoThanks);
        screens.StepUntilReloaded();
        // The setting must outlast the reload, so a second win is needed to see the bar hidden.
        var next = screens.Win();
        Assert.False(next.fillGrp.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_offer_beyond_the_bread_list_shows_the_last_bread()
    {
        // The index is held to the list when a picture is chosen: Count + 3 shows the bread at
        // Count - 1, on the reward page and beside the victory page's bar.
        using var screens = OfferOpen(BreadArt.Count + 3);

        Assert.Same(BreadArt.Picture(BreadArt.Count - 1), screens.Reward.imgReward.Sprite);
        Assert.Same(BreadArt.Picture(BreadArt.Count - 1), screens.Victory.fillBarReward.Sprite);
    }
}
