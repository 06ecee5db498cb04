/*
 * Checks the order in which the two level counters are written when a level is won, skipped or
 * wraps round. "Level" picks the track to load and "GlobalLevel" the number shown, so they may
 * differ and only the former wraps. A recording store takes the place of the host's preferences,
 * and the tests compare its whole list of writes, so an extra or swapped write fails them.
 */
using SnackStack.Game;
using SnackStack.Game.Tests.Screens;
using SnackStack.Kit;
using SnackStack.Platform.Storage;

namespace SnackStack.Game.Tests.State;

public class LevelProgressionTests
{
    /// <summary>A memory store that keeps the order in which the level counters are written after seeding.</summary>
    private sealed class CounterWrites : MemoryPreferenceStore
    {
        private bool seeded;

        public List<(string Key, int Value)> Writes { get; } = new();

        public override void SetInt(string key, int value)
        {
            // The "or" belongs to the pattern, so this reads as seeded and (either key); the
            // seeding writes are left out for both counters.
            if (seeded && key is GameData.LevelKey or GameData.GlobalLevelKey)
                Writes.Add((key, value));
            base.SetInt(key, value);
        }

        /// <summary>The game scene on six tracks with these counters stored (no "Level" at all for null).</summary>
        public ScreenFixture Play(int? level, int globalLevel) => new(
            seed =>
            {
                if (level is { } stored)
                    seed.SetInt(GameData.LevelKey, stored);
                seed.SetInt(GameData.GlobalLevelKey, globalLevel);
                // Set last, so that recording begins only after the starting values are in.
                seeded = true;
            },
            services => services.Preferences = this);
    }

    [Fact]
    public void A_won_level_stores_level_then_global_level()
    {
        var store = new CounterWrites();
        using var screens = store.Play(level: 3, globalLevel: 9);

        screens.Win();

        Assert.Equal([(GameData.LevelKey, 4), (GameData.GlobalLevelKey, 10)], store.Writes);
    }

    [Fact]
    public void A_skipped_level_stores_global_level_then_level()
    {
        var store = new CounterWrites();
        using var screens = store.Play(level: 5, globalLevel: 17);
        screens.Manager.failedPage.GameObject.SetActive(true);
        screens.Host.Step();

        screens.Host.Click(screens.Failed.btnSkip);
        // The skip is granted by the rewarded video's callback. GlobalLevel is written first here,
        // the reverse of a win.
        QuibBridge.CallBackRewarded();

        Assert.Equal([(GameData.GlobalLevelKey, 18), (GameData.LevelKey, 6)], store.Writes);
    }

    [Fact]
    public void After_the_last_track_is_won_the_next_scene_wraps_but_the_shown_number_goes_on()
    {
        var store = new CounterWrites();
        using var screens = store.Play(level: 5, globalLevel: 5);

        screens.WinWithNoThanks();

        // The win stores 6 for both counters. There is no sixth level to load, so the next scene
        // writes Level back to 1, while GlobalLevel stays at 6 for the label.
        Assert.Equal([(GameData.LevelKey, 6), (GameData.GlobalLevelKey, 6), (GameData.LevelKey, 1)], store.Writes);
        Assert.True(screens.Manager.levels[1].ActiveSelf);
        Assert.Equal("Level 6", screens.Manager.textLevel.Value);
    }
}
