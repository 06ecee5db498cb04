/*
 * Checks how the sandwich stack on a Cook grows, closes its gaps, is knocked off and is hidden.
 * Several tests swap in a small table of kinds with round sizes and call the Cook directly, so
 * that heights can be added up by hand. Others keep the game's own kinds and drive the runner
 * along a built track, so that items and gates reach the stack through play. Stack has to run
 * before an item is added, because AddItem looks its kind up in the list that Stack replaces. Each
 * test owns its GameFixture and disposes it on leaving.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Run;

public class CookTests
{
    /// <summary>
    /// A stack with its own kinds: Small (0.5), Big (2), Unit (1), Poop and FishBone (1), Pepper and RedPepper.
    /// </summary>
    private static Cook Stack(GameFixture game)
    {
        var cook = game.Cook;
        // Order matters here: a kind is taken from the first entry whose id occurs in the object's
        // name. Pepper stands before RedPepper and therefore claims both, which the lookup test
        // relies on.
        cook.sandwichData = new List<SandwichData>
        {
            Kind("Unit", 1), Kind("Small", 0.5f), Kind("Big", 2), Kind("Poop", 1), Kind("FishBone", 1),
            Kind("Pepper", 0.3f), Kind("RedPepper", 0.3f),
        };
        return cook;
    }

    /// <summary>
    /// Builds a kind whose two templates make bare objects. The knocked-off copy is named after the
    /// id with "Out" added, and the knock-off test finds the copies by that name.
    /// </summary>
    private static SandwichData Kind(string id, float size) => new()
    {
        id = id,
        itemSize = size,
        templateItem = new ObjectTemplate(id, () => new GameObject()),
        templateHitOut = new ObjectTemplate(id + "Out", () =>
        {
            // The copy needs a Rigidbody, because the knock-off test reads its velocity to see
            // that it was pushed.
            var o = new GameObject();
            o.AddComponent<BoxCollider>();
            o.AddComponent<Rigidbody>();
            return o;
        }),
    };

    /// <summary>
    /// Adds the items bottom to top, a new object for each name, without stepping a frame.
    /// </summary>
    private static void Take(Cook cook, params string[] names)
    {
        foreach (var name in names)
            cook.AddItem(new GameObject(name));
    }

    /// <summary>
    /// Reads local heights, which are measured from the parent that the items share with the bottom
    /// bread, so the runner's own place does not enter the numbers.
    /// </summary>
    private static float[] Heights(Cook cook)
        => cook.breadMiddleItems.Select(i => i.Transform.LocalPosition.Y).ToArray();

    [Fact]
    public void Items_are_laid_at_the_running_height()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var cook = Stack(game);
        Take(cook, "Unit", "Small (2)", "Big");

        // Each item lies at the sum of the sizes below it: Unit at 0, Small at 0 + 1, Big at 1 +
        // 0.5. Big then lifts the running height to 1.5 + 2 = 3.5, while lastItemSize keeps the
        // size of the newest item alone.
        Assert.Equal(new[] { 0f, 1f, 1.5f }, Heights(cook));
        Assert.Equal(3.5f, cook.lastSize);
        Assert.Equal(2f, cook.lastItemSize);
        // The stacked object carries the name of its kind, so the "(2)" of the object handed in is
        // gone.
        Assert.Equal(new[] { "Unit", "Small", "Big" }, cook.breadMiddleItems.Select(i => i.Name));
        Assert.All(cook.breadMiddleItems, i => Assert.Same(cook.breadBottom.Transform.Parent, i.Transform.Parent));
    }

    [Fact]
    public void A_cleaning_gate_removes_the_bad_items_and_closes_the_gap()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var cook = Stack(game);
        Take(cook, "Unit", "Poop", "Small", "FishBone", "Big");
        Assert.Equal(new[] { 0f, 1f, 2f, 2.5f, 3.5f }, Heights(cook));

        cook.CleanPoop();
        // With the Poop of size 1 gone, everything above it sinks by 1: Small from 2 to 1,
        // FishBone from 2.5 to 1.5, Big from 3.5 to 2.5.
        Assert.Equal(new[] { "Unit", "Small", "FishBone", "Big" }, cook.breadMiddleItems.Select(i => i.Name));
        Assert.Equal(new[] { 0f, 1f, 1.5f, 2.5f }, Heights(cook));

        cook.CleanFish();
        // Taking out the FishBone lowers Big to 1.5, and its size of 2 brings the running height
        // to 3.5.
        Assert.Equal(new[] { 0f, 1f, 1.5f }, Heights(cook));
        Assert.Equal(3.5f, cook.lastSize);

        // No Poop is left by now, so a second cleaning must not take its size off the height
        // again.
        float before = cook.lastSize;
        cook.CleanPoop();
        Assert.Equal(before, cook.lastSize);
    }

    [Fact]
    public void Kinds_are_found_by_name_in_list_order()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var cook = Stack(game);

        Assert.Equal("Unit", cook.GetItem(new GameObject("Unit (3)"))?.id);
        // "RedPepper" contains "Pepper", and Pepper comes first in the list. Once the list is
        // reversed, RedPepper is met first and wins.
        Assert.Equal("Pepper", cook.GetItem(new GameObject("RedPepper"))?.id);
        Assert.Null(cook.GetItem(new GameObject("Anchovy")));

        cook.sandwichData.Reverse();
        Assert.Equal("RedPepper", cook.GetItem(new GameObject("RedPepper"))?.id);
    }

    [Fact]
    [ExpectsLogError("Its null Anchovy")]
    public void An_unknown_item_is_logged_and_leaves_the_stack_alone()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var cook = Stack(game);
        // An object without a kind must add neither an item nor height; the error in the log is
        // its one trace.
        cook.AddItem(new GameObject("Anchovy"));

        Assert.Empty(cook.breadMiddleItems);
        Assert.Contains("Its null Anchovy", game.Logs.Errors);
    }

    [Fact]
    public void Knocking_off_replaces_every_item_with_a_flying_copy()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var cook = Stack(game);
        // An empty stack is knocked off first: it must yield no flying copies and leave the height
        // at 0.
        cook.VomitAllItems();
        Assert.Equal(0, cook.lastSize);
        Assert.DoesNotContain(game.Host.Engine.Objects, o => o.Name.EndsWith("Out"));

        Take(cook, "Unit", "Big");
        // Copied beforehand, because VomitAllItems empties the list and the old items could not be
        // checked afterwards.
        var stacked = cook.breadMiddleItems.ToList();
        game.Host.Step();
        cook.VomitAllItems();
        game.Host.Step();

        Assert.Empty(cook.breadMiddleItems);
        Assert.Equal(0, cook.lastSize);
        Assert.All(stacked, i => Assert.True(i.IsDestroyed));
        var flying = game.Host.Engine.Objects.Where(o => o.Name is "UnitOut" or "BigOut").ToList();
        Assert.Equal(2, flying.Count);
        Assert.All(flying,
            f => Assert.True(f.GetComponent<Rigidbody>()!.Velocity.Z > 0, "pushed along its forward axis"));
        // Without items the top bread comes back down to rest breadTopSize above the bottom one.
        Assert.Equal(cook.breadBottom.Transform.Position.Y + cook.breadTopSize, cook.breadTop.Transform.Position.Y, 4);
    }

    [Fact]
    public void Eaten_hides_the_sandwich_but_keeps_the_items()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var cook = Stack(game);
        Take(cook, "Unit", "Small");
        cook.Eaten();

        Assert.False(cook.breadBottom.ActiveSelf);
        Assert.False(cook.breadTop.ActiveSelf);
        // The list must survive being eaten, since the eater still judges the sandwich by the
        // names in it.
        Assert.Equal(2, cook.breadMiddleItems.Count);
        Assert.All(cook.breadMiddleItems, i => Assert.False(i.ActiveSelf));
    }

    [Fact]
    public void The_stored_bread_is_shown_and_an_unknown_one_leaves_the_breads_alone()
    {
        // The choice is stored before the scene is built, so the cook picks it up as it starts.
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()),
            store => store.SetInt("SelectedBread", 2));
        var cook = game.Cook;
        Assert.Same(cook.breadTopBottomList[2].bottom, cook.breadBottom);
        Assert.Equal(new[] { false, false, true }, cook.breadTopBottomList.Take(3).Select(p => p.bottom.ActiveSelf));

        // No bread pair has the number 99. The number itself is taken over, but the breads shown
        // remain those of pair 2.
        GameData.SetSelectedBread(99);
        cook.UpdateBread();
        Assert.Equal(99, cook.selectedBread);
        Assert.Same(cook.breadTopBottomList[2].bottom, cook.breadBottom);
        Assert.True(cook.breadBottom.ActiveSelf);
    }

    [Fact]
    public void Running_through_items_stacks_them_and_an_item_touched_during_a_recoil_stays()
    {
        // The Tomato row yields two items, and the Poop follows at 12, so three are stacked by 13.
        // The Cheese at 16 is left for the recoil half of the test.
        var track = GameFixture.Track(items: new[]
        {
            new ItemRow("Tomato", 0, 6, 2, 0, 2),
            new ItemRow("Poop", 0, 12, 1, 0, 0),
            new ItemRow("Cheese", 0, 16, 1, 0, 0),
        });
        using var game = new GameFixture(GameFixture.Single(track));
        game.Play();
        game.RunTo(13);
        Assert.Equal(new[] { "Tomato", "Tomato", "Poop" }, game.Cook.breadMiddleItems.Select(i => i.Name));
        Assert.False(game.ActiveTrack.Find("Tomato")!.ActiveSelf);

        // A recoil lasts until lastHitTime plus the relax delay. With the hit time set 100 seconds
        // ahead, it cannot run out during the three frames below.
        game.Runner.hit = true;
        game.Runner.lastHitTime = GameTime.Time + 100;
        // Puts the runner right on the Cheese, since a recoiling runner moves backwards and would
        // not get there.
        game.Runner.Transform.Position = new Vector3(0, 0, 16);
        game.Host.Step(3);

        Assert.Equal(3, game.Cook.breadMiddleItems.Count);
        Assert.True(game.ActiveTrack.Find("Cheese")!.ActiveSelf);
    }

    [Fact]
    public void Picking_up_a_bad_item_plays_the_oops_and_pulses_where_a_good_one_only_plays_the_pick_up()
    {
        var track = GameFixture.Track(items: new[]
        {
            new ItemRow("Tomato", 0, 6, 1, 0, 0),
            new ItemRow("Poop", 0, 12, 1, 0, 0),
        });
        using var game = new GameFixture(GameFixture.Single(track));
        string pickUpClip = ClipOf(eSoundType.itemCollect);
        string oopsClip = ClipOf(eSoundType.oops);
        game.Play();
        // Stops short of the first item and takes the counts there, so that sounds and pulses from
        // starting the run are left out of the comparison.
        game.RunTo(3);
        int pulses = game.Haptics.Pulses;
        int pickUps = game.Sounds.Count(pickUpClip);

        game.RunTo(9);
        Assert.Equal(pickUps + 1, game.Sounds.Count(pickUpClip));
        Assert.Equal(0, game.Sounds.Count(oopsClip));
        Assert.Equal(pulses, game.Haptics.Pulses);

        game.RunTo(15);
        Assert.Equal(new[] { "Tomato", "Poop" }, game.Cook.breadMiddleItems.Select(i => i.Name));
        // The bad item plays the pick-up sound as well as the oops, hence two pick-ups in total
        // but one oops and one more pulse.
        Assert.Equal(pickUps + 2, game.Sounds.Count(pickUpClip));
        Assert.Equal(1, game.Sounds.Count(oopsClip));
        Assert.Equal(pulses + 1, game.Haptics.Pulses);
    }

    /// <summary>
    /// Needs a built fixture, because the list belongs to the live SoundManager. Sounds are counted
    /// by clip name, so the two kinds can be told apart only while their clips have different
    /// names.
    /// </summary>
    private static string ClipOf(eSoundType kind)
        => SoundManager.instance!.listOfSoundContent.First(c => c.soundType == kind).clip!.Name;

    [Fact]
    public void A_poop_gate_cleans_the_stack_and_shows_its_effect()
    {
        var track = GameFixture.Track(
            items: new[] { new ItemRow("Poop", 0, 6, 1, 0, 0), new ItemRow("Tomato", 0, 9, 1, 0, 0) },
            gates: new[] { new GatePlacement("CleanPoop", 14) });
        using var game = new GameFixture(GameFixture.Single(track));
        game.Play();
        game.RunTo(15);

        Assert.Equal(new[] { "Tomato" }, game.Cook.breadMiddleItems.Select(i => i.Name));
        // The Poop was taken first and the Tomato lay on top of it, so after the gate the height
        // is the Tomato's size alone.
        Assert.Equal(ItemKinds.Get("Tomato").ItemSize, game.Cook.lastSize);
        var shown = PoolManager.instance!.burgerEffectList.Where(e => e.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal(new Vector3(0, 1.5f, 15), shown[0].Transform.Position);
    }
}
