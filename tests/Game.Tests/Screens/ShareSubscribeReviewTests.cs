/*
 * Checks the rewards for subscribing and sharing, and when the game asks for a review. Recording
 * services replace the platform's link opener, share sheet and review prompt, so a test can count
 * what was requested and play the player's part by leaving the app or answering. The coin tests
 * need a running host first, then the kit set-up, and only then the page or scene with the button.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Screens;

public sealed class ShareSubscribeReviewTests
{
    private const string ChannelLink = "https://video.quib.invalid/@QuibGames?sub_confirmation=1";

    /// <summary>
    /// xUnit creates a new instance of the class for each test, so these recorders start empty
    /// every time.
    /// </summary>
    private readonly RecordingUrlOpener opener = new();
    private readonly RecordingShareSheet sheet = new();
    private readonly ScriptedReviewService review = new();

    private void Services(EngineServices services)
    {
        services.UrlOpener = opener;
        services.ShareSheet = sheet;
        services.Review = review;
    }

    /// <summary>
    /// What the kit's start-up provides here: a settings record that allows ads, and the share component.
    /// </summary>
    private static void KitReady()
    {
        // Call this once a host exists and before the button's page is set up, as the tests below
        // do.
        QuibSettings.basicSettings = new QuibBasicGameSettingsData
        {
            adsVisibility = 1,
            youtubesubscriptionlinks = ChannelLink
        };
        var share = QuibShare.AddTo(new GameObject("QuibShare"), KitConfig.Builtin);
        // Tests load scenes after this call, and the share component has to outlive those loads.
        EngineObject.DontDestroyOnLoad(share.GameObject);
    }

    [Fact]
    public void The_victory_pages_subscribe_button_pays_a_thousand_coins_on_a_plausible_return_and_goes_away()
    {
        using var screens = new ScreenFixture(services: Services);
        KitReady();
        var victory = screens.Win();
        var slot = victory.rectYoutubeBtn.GameObject;
        var subscribe = slot.GetComponent<QuibYoutubeSubscribeButton>()!;
        Assert.True(slot.ActiveInHierarchy, "no subscribe offer on the victory page");
        Assert.Same(GameWallet.Instance, subscribe.wallet);

        screens.Host.Click(subscribe.subscribeBtn);
        Assert.Equal([ChannelLink], opener.Opened);
        // Opening the link pays nothing by itself; the reward is checked after a return from ten
        // seconds away.
        screens.Host.LeaveAppFor(10);

        Assert.Equal(1000, screens.Coins);
        // The wallet holds 1000 while the label shows the shortened form.
        Assert.Equal("1K", CurrecyManager.instance!.textCurrency!.Value);
        Assert.False(slot.ActiveSelf);
        Assert.Equal("true", screens.Store.GetString(QuibShare.SubscribedKey));
        Assert.Contains((ProgressionStatus.Complete, "YouTube"), screens.Game.Analytics.Events);
    }

    [Fact]
    public void A_subscription_rewarded_before_leaves_the_slot_empty()
    {
        // The stored mark is the string "true", the same value the rewarded subscription above
        // leaves behind.
        using var screens = new ScreenFixture(seed: s => s.SetString(QuibShare.SubscribedKey, "true"),
            services: Services);
        KitReady();

        var victory = screens.Win();
        screens.Host.Step();

        Assert.False(victory.rectYoutubeBtn.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_menus_share_button_pays_its_coins_once()
    {
        var host = new HeadlessHost(new EngineServices { ShareSheet = sheet });
        GameContent.RegisterScenes(host.Engine, ScreenFixture.SixTracks);
        KitReady();
        host.LoadScene(SceneNames.Menu);
        host.Step();
        var share = EngineObject.FindObjectOfType<MenuShareButton>()!;
        Assert.True(share.objReward.ActiveSelf);

        host.Click(share.btnShare);
        Assert.Single(sheet.Shared);
        host.LeaveAppFor(4);
        Assert.Equal(ShareButtonBuilder.CoinsForSharing, GameData.GetCurrency(eQuibCurrencyType.primary));
        Assert.False(share.objReward.ActiveSelf);

        host.LoadScene(SceneNames.Menu);
        host.Step();
        // The second load builds a new button, so it is looked up again instead of using the one
        // from the previous scene.
        share = EngineObject.FindObjectOfType<MenuShareButton>()!;
        Assert.False(share.objReward.ActiveSelf, "the reward badge came back");
        host.Click(share.btnShare);
        host.LeaveAppFor(4);
        // Sharing still works the second time, with two sheets opened, but the balance stays at a
        // single reward.
        Assert.Equal(2, sheet.Shared.Count);
        Assert.Equal(ShareButtonBuilder.CoinsForSharing, GameData.GetCurrency(eQuibCurrencyType.primary));
    }

    [Fact]
    public void The_review_is_asked_for_on_the_level_after_a_win_once_enough_are_won_and_once_a_run()
    {
        var game = new GameFixture(seed: s => s.SetInt(GameData.GlobalLevelKey, 4), services: Services);
        Assert.Equal(0, review.RequestCount);

        // The stored level of 4 did not trigger a request during set-up. It takes a win counted in
        // this run and another load of the game scene.
        RunStats.Current.levelsWon = 1;
        game.Host.LoadScene(SceneNames.Game);
        game.Host.Step(2);
        Assert.Equal(1, review.RequestCount);
        // The request stays open until it is answered here; the review is launched in a following
        // step.
        review.AnswerRequest();
        game.Host.Step();
        Assert.Equal(1, review.LaunchCount);

        game.Host.LoadScene(SceneNames.Game);
        game.Host.Step(2);
        // The win count and level still qualify, so an unchanged count shows that the run's one
        // request is used up.
        Assert.Equal(1, review.RequestCount);
        game.Dispose();
    }

    [Fact]
    public void Too_few_wins_ask_for_no_review()
    {
        // Level 3 is one below the level that passes in the test above, and even two wins in this
        // run do not make up for it.
        var game = new GameFixture(seed: s => s.SetInt(GameData.GlobalLevelKey, 3), services: Services);
        RunStats.Current.levelsWon = 2;
        game.Host.LoadScene(SceneNames.Game);
        game.Host.Step(2);

        Assert.Equal(0, review.RequestCount);
        game.Dispose();
    }
}
