/*
 * Checks which track a stored progress loads, what the labels say, and how the buttons move
 * between pages. Progress is seeded before the scene is built, because the manager reads it while
 * starting; the tests then click the buttons and step the host. Two numbers are stored: Level
 * picks the track and wraps at the end of the list, while GlobalLevel feeds the label and does not
 * wrap. Pausing acts through the shared GameTime.TimeScale, and a reload puts a new GameManager in
 * place of the old one.
 */
using SnackStack.Game;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Run;

public class GameManagerTests
{
    /// <summary>
    /// Builds new tracks on each read. Six entries have the indices 0 to 5, and as a stored 0 turns
    /// into 1, the levels that stay as they are run from 1 to 5.
    /// </summary>
    private static IReadOnlyList<LevelFile> SixTracks
        => Enumerable.Range(0, 6).Select(_ => GameFixture.Track(80)).ToArray();

    [Fact]
    public void Fresh_install_plays_entry_one_and_names_level_one()
    {
        using var game = new GameFixture(SixTracks);

        Assert.Equal(new[] { false, true, false, false, false, false }, game.Manager.levels.Select(t => t.ActiveSelf));
        Assert.Equal("Level 1", game.Manager.textLevel.Value);
        Assert.Equal("Level 1", game.Manager.textLevelButton.Value);
        Assert.Equal((ProgressionStatus.Start, "Level1"), Assert.Single(game.Analytics.Events));
        Assert.True(game.Manager.inGameBefore.ActiveSelf);
        Assert.False(game.Manager.inGameAfter.ActiveSelf);
    }

    /// <summary>
    /// A level past the list goes back to 1 and is not reduced by the track count: 9 with six
    /// tracks gives 1, where a remainder would give 3. Zero and negative numbers also become 1.
    /// </summary>
    [Theory]
    [InlineData(6, 1)]
    [InlineData(9, 1)]
    [InlineData(5, 5)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(int.MaxValue, 1)]
    public void The_stored_level_wraps_to_the_track_list(int stored, int played)
    {
        // The error must be announced before the fixture is built, since the stored level is read
        // during the build. It hangs on GameData's own range and not on the number of tracks.
        if (stored is < 1 or > GameData.MaxLevelCounter)
            LogRule.Expect($"GameData: the stored 'Level' ({stored}) is out of range");
        using var game = new GameFixture(SixTracks, store =>
        {
            store.SetInt("Level", stored);
            store.SetInt("GlobalLevel", 6);
        });

        // The wrapped level is written back to the store, while GlobalLevel keeps its 6 and still
        // names the level.
        Assert.Equal(played, game.Store.GetInt("Level"));
        Assert.True(game.Manager.levels[played].ActiveSelf);
        Assert.Single(game.Manager.levels, t => t.ActiveSelf);
        Assert.Equal("Level 6", game.Manager.textLevel.Value);
        Assert.Equal(6, game.Store.GetInt("GlobalLevel"));
    }

    [Fact]
    public void With_the_shipped_tracks_the_level_after_the_last_turns_back_to_one()
    {
        // Indices end at count - 1, so a stored count is the first number past the last track.
        int count = GameFixture.Shipped.Count;
        using var game = new GameFixture(seed: store =>
        {
            store.SetInt("Level", count);
            store.SetInt("GlobalLevel", count);
        });

        Assert.Equal(count, game.Manager.levels.Count);
        Assert.Equal(1, game.Store.GetInt("Level"));
        Assert.True(game.Manager.levels[1].ActiveSelf);
        Assert.Equal("Level " + count, game.Manager.textLevel.Value);
    }

    [Fact]
    public void Play_button_starts_the_run_and_swaps_the_interface()
    {
        using var game = new GameFixture(SixTracks);
        game.Play();

        Assert.True(game.Manager.startGame);
        Assert.False(game.Manager.inGameBefore.ActiveSelf);
        Assert.True(game.Manager.inGameAfter.ActiveSelf);
    }

    [Fact]
    public void Pause_freezes_the_run_and_resume_goes_on_at_full_speed()
    {
        using var game = new GameFixture(SixTracks);
        game.Play();
        game.Host.Step(10);
        game.Manager.btnPause.Click();
        // Read right after the click, so even a single further step of the runner during the pause
        // would show.
        var frozenAt = game.RunnerPosition;
        game.Host.Step(30);

        Assert.Equal(0, GameTime.TimeScale);
        Assert.True(game.Manager.pausePage.ActiveSelf);
        Assert.Equal(frozenAt, game.RunnerPosition);

        FindButton(game.Manager.pausePage, "btnResume")!.Click();
        game.Host.Step();
        Assert.Equal(1, GameTime.TimeScale);
        Assert.False(game.Manager.pausePage.ActiveSelf);
        Assert.True(game.RunnerPosition.Z > frozenAt.Z);
    }

    [Fact]
    public void Back_pauses_only_a_running_level()
    {
        using var game = new GameFixture(SixTracks);
        // Before the run starts there is nothing to pause, so this press must have no effect.
        game.Host.Engine.Input.PressBack();
        game.Host.Step();
        Assert.False(game.Manager.pausePage.ActiveSelf);

        game.Play();
        // Back presses the pause button, once the running interface has taken the place of the one before.
        game.Host.Step();
        game.Host.Engine.Input.PressBack();
        game.Host.Step();
        Assert.True(game.Manager.pausePage.ActiveSelf);
        Assert.Equal(0, GameTime.TimeScale);

        // Undoes the pause by hand, so that the last press is judged by the completed level and
        // not by a page that is still open.
        GameTime.TimeScale = 1;
        game.Manager.pausePage.SetActive(false);
        game.Manager.OnCompleted();
        game.Host.Engine.Input.PressBack();
        game.Host.Step();
        Assert.False(game.Manager.pausePage.ActiveSelf);
    }

    [Fact]
    public void Bread_button_opens_the_bread_page()
    {
        using var game = new GameFixture(SixTracks);
        game.Manager.btnSelectBread.Click();
        Assert.True(game.Manager.selectYourBreadPage.ActiveSelf);
    }

    [Fact]
    public void Completed_hides_pause_and_speech_and_shows_victory()
    {
        using var game = new GameFixture(SixTracks);
        game.Play();
        // Switched on by hand, because otherwise the text would be hidden anyway and the check
        // would prove nothing.
        game.Manager.talkText.GameObject.SetActive(true);
        game.Manager.OnCompleted();

        Assert.False(game.Manager.btnPause.GameObject.ActiveSelf);
        Assert.False(game.Manager.talkText.GameObject.ActiveSelf);
        Assert.True(game.Manager.victoryPage.GameObject.ActiveSelf);
        Assert.Equal(1, RunStats.Current.levelsWon);
    }

    [Fact]
    public void Victory_next_and_failed_retry_reload_the_game()
    {
        using var game = new GameFixture(SixTracks);
        game.Manager.OnCompleted();
        game.Host.Step();
        // Keeps the old manager for comparison: the reload is over once GameManager.instance is
        // another object.
        var won = game.Manager;
        FindButton(game.Manager.victoryPage.GameObject, "btnNoThanks")!.Click();
        game.Host.StepUntil(() => GameManager.instance != won, 600);
        game.Host.Step();

        // Winning moves both numbers from 1 to 2, and they stay equal as long as Level has not
        // wrapped.
        Assert.Equal((2, 2), (game.Store.GetInt("Level"), game.Store.GetInt("GlobalLevel")));
        Assert.True(game.Manager.levels[2].ActiveSelf);
        Assert.Equal("Level 2", game.Manager.textLevel.Value);

        var before = game.Manager;
        game.Manager.OnFailed();
        Assert.True(game.Manager.failedPage.GameObject.ActiveSelf);
        game.Host.Step();
        FindButton(game.Manager.failedPage.GameObject, "btnRetry")!.Click();
        game.Host.Step(2);
        Assert.NotSame(before, game.Manager);
        // A retry loads the scene anew but keeps the progress, so track 2 is active again.
        Assert.True(game.Manager.levels[2].ActiveSelf);
    }

    /// <summary>
    /// Searches inactive children too, so buttons on closed pages are found. Returns the first
    /// match, or null if no button has the name.
    /// </summary>
    internal static Button? FindButton(GameObject root, string name)
    {
        var buttons = new List<Button>();
        root.GetComponentsInChildren(buttons, includeInactive: true);
        return buttons.FirstOrDefault(b => b.Name == name);
    }
}
