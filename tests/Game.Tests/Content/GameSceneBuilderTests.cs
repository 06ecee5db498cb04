/*
 * Seeds the store with a level number, builds a three-track game through GameFixture and checks
 * that the track at the expected index is the one built, while the other two places share one
 * inactive root with no children.
 */
using SnackStack.Game;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Content;

public class GameSceneBuilderTests
{
    [Theory]
    [InlineData(null, 1)]
    [InlineData(2, 2)]
    [InlineData(0, 1)]
    [InlineData(9, 1)]
    public void Only_the_played_track_is_built_and_one_empty_root_stands_in_for_the_others(int? storedLevel, int played)
    {
        // Of the values here 0 alone has a log line announced, before the game is built; 9 also
        // ends at index 1.
        if (storedLevel == 0)
            LogRule.Expect("GameData: the stored 'Level' (0) is out of range; reading it as 1.");
        var tracks = new[] { GameFixture.Track(60), GameFixture.Track(80), GameFixture.Track(100) };
        using var game = new GameFixture(tracks, seed: store =>
        {
            // With null the key stays unset, which must lead to index 1 as well.
            if (storedLevel is { } level)
                store.SetInt("Level", level);
        });

        Assert.Equal(3, game.Manager.levels.Count);
        // Distinct must fold the two unbuilt places into one, so a separate root for each would
        // fail.
        Assert.Single(game.Manager.levels.Where(t => t.Name == TrackBuilder.UnbuiltName).Distinct());
        for (int i = 0; i < 3; i++)
        {
            var track = game.Manager.levels[i];
            Assert.Equal(i == played ? "Track_" + i : TrackBuilder.UnbuiltName, track.Name);
            Assert.Equal(i == played, track.ActiveSelf);
            Assert.Equal(i == played, track.Transform.ChildCount > 0);
        }
    }
}
