/*
 * Lets the bot play the shipped levels on a headless host and reads the outcome from the result
 * pages and RunStats. One test starts a fresh game at each level, the other leaves a single game
 * running until the bot asks to quit.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;

namespace SnackStack.Game.Tests.Autoplay;

public class AutoPlayerTests
{
    public static TheoryData<int> PlayableLevels()
    {
        var data = new TheoryData<int>();
        // Index 0 is left out, which leaves Count - 1 levels, the same number of wins the full run
        // below expects.
        for (int level = 1; level < GameFixture.Shipped.Count; level++)
            data.Add(level);
        return data;
    }

    [Theory]
    [MemberData(nameof(PlayableLevels))]
    public void The_bot_plays_each_shipped_level_to_the_eater(int level)
    {
        using var game = new GameFixture(seed: store => store.SetInt("Level", level));
        var bot = SnackStack.Game.Autoplay.Enable().GetComponent<AutoPlayer>()!;
        bot.quitWhenAllPlayed = false;
        var manager = game.Manager;

        // Either page ends the wait, so a lost level fails at once with its own message instead of
        // using up all 7200 steps.
        bool reached = game.Host.StepUntil(() => manager.victoryPage.GameObject.ActiveSelf
            || manager.failedPage.GameObject.ActiveSelf, 60 * 120);

        Assert.True(reached, $"level {level} did not end; runner at {game.RunnerPosition}");
        Assert.True(manager.victoryPage.GameObject.ActiveSelf, $"level {level} was lost at {game.RunnerPosition}");
        Assert.Equal(1, RunStats.Current.levelsWon);
        Assert.Equal(0, RunStats.Current.levelsLost);
        Assert.True(game.Cook.breadMiddleItems.Count > 0, "the bot collected items");
    }

    [Fact]
    public void The_bot_goes_on_from_level_to_level_and_quits_when_all_are_played()
    {
        using var game = new GameFixture();
        SnackStack.Game.Autoplay.Enable();

        // The result is not needed here: if the 72000 steps run out, the QuitRequested assertion
        // below fails.
        game.Host.StepUntil(() => game.Host.Engine.QuitRequested, 60 * 60 * 20);

        Assert.True(game.Host.Engine.QuitRequested);
        Assert.Equal(GameFixture.Shipped.Count - 1, RunStats.Current.levelsWon);
        Assert.Equal(0, RunStats.Current.levelsLost);
    }
}
