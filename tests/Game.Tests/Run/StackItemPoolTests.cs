/*
 * Follows stacked items through the pool that the cook holds for one level: filled when the level
 * is built, drawn on during play, and given its copies back when knocked-off pieces have flown.
 * The engine's object count, compared before and after, shows whether a step took a pooled copy or
 * made a new object.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;

namespace SnackStack.Game.Tests.Run;

public class StackItemPoolTests
{
    /// <summary>
    /// Positions matter: 4 Tomato at 10 and 2 Poop at 22 come before the gate at 32, and 3 Cheese
    /// at 40 after it. The barrier at 60 lies beyond the furthest point the tests run to.
    /// </summary>
    private static LevelFile TrackWithItems() => GameFixture.Track(160,
        items: new[] { new ItemRow("Tomato", 0, 10, 4, 0, 2), new ItemRow("Poop", 0, 22, 2, 0, 2),
        new ItemRow("Cheese", 0, 40, 3, 0, 2) }, gates: new[] { new GatePlacement("CleanPoop", 32) },
        barriers: new[] { new BarrierPlacement(60, -3.5f, 3.5f) });

    [Fact]
    public void The_level_is_built_with_a_copy_of_each_track_item_and_play_makes_no_objects()
    {
        using var game = new GameFixture(GameFixture.Single(TrackWithItems()));
        var pool = game.Cook.itemPool!;
        // The track holds 4 + 2 + 3 = 9 items, and the pool keeps two copies for each, 18 in all.
        Assert.Equal(2 * 9, pool.CopyCount);

        game.Play();
        int objects = game.Host.Engine.ObjectCount;
        game.RunTo(28);
        Assert.Equal(new[] { "Tomato", "Tomato", "Tomato", "Tomato", "Poop", "Poop" },
            game.Cook.breadMiddleItems.Select(i => i.Name));
        game.RunTo(50);
        // The gate took the two Poop, which leaves 4 Tomato + 3 Cheese = 7.
        Assert.Equal(7, game.Cook.breadMiddleItems.Count);
        Assert.DoesNotContain(game.Cook.breadMiddleItems, i => i.Name == "Poop");
        Assert.Equal(objects, game.Host.Engine.ObjectCount);
        Assert.Equal(2 * 9, pool.CopyCount);
    }

    [Fact]
    public void Knocked_off_pieces_fly_from_the_pool_and_go_back_to_rest_after_their_lifetime()
    {
        using var game = new GameFixture(GameFixture.Single(TrackWithItems()));
        game.Play();
        game.RunTo(50);
        // ToList keeps the items at hand, since VomitAllItems empties the cook's own list.
        var stacked = game.Cook.breadMiddleItems.ToList();
        game.Cook.VomitAllItems();
        game.Host.Step();

        Assert.Empty(game.Cook.breadMiddleItems);
        Assert.All(stacked,
            i => Assert.False(i.ActiveInHierarchy || i.IsDestroyed,
            "a knocked-off item stays in view or is destroyed"));
        var flying = new List<HitOutPiece>();
        game.Host.Engine.FindObjectsOfType(flying);
        Assert.Equal(stacked.Count, flying.Count);
        Assert.All(flying, p => Assert.Equal(p.pool, game.Cook.itemPool));

        // The lifetime in seconds times 60 gives frames; two more let the last pieces return to
        // rest.
        game.Host.Step((int)(ItemCatalog.HitOutLifetime * 60) + 2);
        Assert.All(flying, p => Assert.False(p.GameObject.ActiveInHierarchy || p.IsDestroyed));
        flying.Clear();
        // The pieces still exist but are inactive, and this search does not return them.
        game.Host.Engine.FindObjectsOfType(flying);
        Assert.Empty(flying);
    }

    [Fact]
    public void A_kind_the_track_does_not_hold_is_still_stacked_from_its_template()
    {
        using var game = new GameFixture(GameFixture.Single(TrackWithItems()));
        int objects = game.Host.Engine.ObjectCount;
        game.Cook.AddItem(new GameObject("Bacon"));
        Assert.Equal("Bacon", game.Cook.breadMiddleItems.Single().Name);
        // The test's own "Bacon" accounts for one new object, so only a count above objects + 1
        // proves that stacking made another.
        Assert.True(game.Host.Engine.ObjectCount > objects + 1, "no fresh copy was made");
    }
}
