/*
 * Times the eating at the end of a track and checks its outcome. EaterWith prepares a game with a
 * given stack, after which a test calls EatIt and steps the host until a page or text appears,
 * measuring in game time. The outcome follows from the names in the cook's list: a Poop or
 * FishBone makes the eater sick, otherwise five chilli items make the sandwich hot, and anything
 * else is a plain success.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;

namespace SnackStack.Game.Tests.Run;

public class EndPointTests
{
    /// <summary>
    /// Hands the fixture over to the caller, who has to dispose it. The names must be kinds the
    /// game knows, or they would not be stacked.
    /// </summary>
    private static (GameFixture Game, EndPoint Eater) EaterWith(params string[] items)
    {
        var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        foreach (var item in items)
            game.Cook.AddItem(new GameObject(item));
        game.Host.Step();
        var eater = game.ActiveTrack.Find("EndPoint")!.GetComponent<EndPoint>()!;
        return (game, eater);
    }

    /// <summary>Seconds of game time from the start of eating until the victory page opens.</summary>
    private static float EatAndTime(GameFixture game, EndPoint eater)
    {
        // The limit of 600 frames is ten seconds at sixty a second, so a scene that never reaches
        // the victory page fails the test instead of hanging it.
        float start = GameTime.Time;
        eater.EatIt();
        Assert.True(game.Host.StepUntil(() => game.Manager.victoryPage.GameObject.ActiveSelf, 60 * 10));
        return GameTime.Time - start;
    }

    [Fact]
    public void An_empty_sandwich_is_a_happy_win_after_four_point_three_five_seconds()
    {
        var (game, eater) = EaterWith();
        using var _ = game;
        float seconds = EatAndTime(game, eater);

        // Waits end on whole frames and so overrun a little each; three and a half frames of slack
        // cover the sum.
        Assert.InRange(seconds, 4.35f, 4.35f + 3.5f / 60);
        Assert.Equal(new[] { "Eat", "Success1" }, eater.anim.FiredTriggers);
        Assert.NotSame(eater.hotMat, eater.headRenderer.Material);
        Assert.NotSame(eater.vomitMat, eater.headRenderer.Material);
        Assert.Equal(1, RunStats.Current.levelsWon);
    }

    [Fact]
    public void Five_chilli_items_make_it_hot_and_add_a_second()
    {
        // Three GreenPepper and two RedPepper make exactly five; the Tomato does not count.
        var (game, eater) = EaterWith("GreenPepper", "RedPepper", "GreenPepper", "Tomato", "RedPepper", "GreenPepper");
        using var _ = game;
        float start = GameTime.Time;
        eater.EatIt();
        game.Host.StepUntil(() => game.Manager.talkText.GameObject.ActiveSelf, 600);
        Assert.InRange(GameTime.Time - start, 1.85f, 1.85f + 3.5f / 60);
        Assert.Equal(EndPoint.HotText, game.Manager.talkText.Value);
        Assert.Same(eater.hotMat, eater.headRenderer.Material);

        game.Host.StepUntil(() => game.Manager.victoryPage.GameObject.ActiveSelf, 600);
        // The hot ending takes 4.35 + 1 seconds, and the talk text must be gone again by then.
        Assert.InRange(GameTime.Time - start, 5.35f, 5.35f + 3.5f / 60);
        Assert.Equal(new[] { "Eat", "Success1" }, eater.anim.FiredTriggers);
        Assert.False(game.Manager.talkText.GameObject.ActiveSelf);
    }

    [Fact]
    public void Four_chilli_items_are_not_enough()
    {
        var (game, eater) = EaterWith("GreenPepper", "RedPepper", "GreenPepper", "RedPepper");
        using var _ = game;
        float seconds = EatAndTime(game, eater);

        Assert.InRange(seconds, 4.35f, 4.35f + 3.5f / 60);
        Assert.NotSame(eater.hotMat, eater.headRenderer.Material);
    }

    [Fact]
    public void A_bad_item_outweighs_any_chilli()
    {
        // Six chilli items would be enough for the hot ending, but the single FishBone decides: no
        // talk text, and no extra second.
        var (game, eater) = EaterWith("FishBone", "GreenPepper", "RedPepper", "GreenPepper", "RedPepper",
            "GreenPepper", "RedPepper");
        using var _ = game;
        float seconds = EatAndTime(game, eater);

        Assert.InRange(seconds, 4.35f, 4.35f + 3.5f / 60);
        // The sick trigger is called "Poop" for a FishBone too.
        Assert.Equal("Poop", eater.anim.LastTrigger);
        Assert.Same(eater.vomitMat, eater.headRenderer.Material);
        Assert.False(game.Manager.talkText.GameObject.ActiveSelf);
        Assert.Equal(1, game.Logs.Count("Contain FishBone"));
    }

    [Fact]
    public void Every_poop_is_logged_but_triggers_once()
    {
        var (game, eater) = EaterWith("Poop", "Tomato", "Poop");
        using var _ = game;
        EatAndTime(game, eater);

        Assert.Equal(2, game.Logs.Count("Contain Poop"));
        Assert.Single(eater.anim.FiredTriggers, t => t == "Poop");
    }

    [Fact]
    public void Names_still_count_after_the_sandwich_is_hidden_and_eating_starts_once()
    {
        var (game, eater) = EaterWith("Poop");
        using var _ = game;
        eater.EatIt();
        // The second call must do nothing; a restart would show up below as a second "Eat".
        eater.EatIt();
        game.Host.StepSeconds(0.5f);

        Assert.False(game.Cook.breadBottom.ActiveSelf);
        Assert.All(game.Cook.breadMiddleItems, i => Assert.False(i.ActiveSelf));
        game.Host.StepSeconds(1.5f);
        // The sandwich was already hidden when the names were read, so the count must include
        // inactive items.
        Assert.Equal(new[] { "Eat", "Poop" }, eater.anim.FiredTriggers);
    }

    [Fact]
    public void Waits_stand_still_while_paused()
    {
        var (game, eater) = EaterWith();
        using var _ = game;
        eater.EatIt();
        GameTime.TimeScale = 0;
        // Ten seconds of frames is more than twice what the ending needs, so a wait that ignored
        // the time scale would have opened the page.
        game.Host.StepSeconds(10);
        Assert.False(game.Manager.victoryPage.GameObject.ActiveSelf);
        GameTime.TimeScale = 1;
        game.Host.StepSeconds(4.5f);
        Assert.True(game.Manager.victoryPage.GameObject.ActiveSelf);
    }
}
