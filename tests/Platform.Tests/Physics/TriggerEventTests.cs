using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Physics;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Physics;

public class TriggerEventTests
{
    [Fact]
    public void Kinematic_body_moved_by_code_enters_once_per_overlap_and_again_after_leaving()
    {
        var scene = new PhysicsScene();
        var runner = PhysicsScene.Runner(new Vector3(0, 0.5f, 0));
        var item = PhysicsScene.Box("Item", new Vector3(0, 0.5f, 5), Vector3.One, trigger: true);
        var runnerLog = PhysicsScene.Recorder(runner);
        var itemLog = PhysicsScene.Recorder(item);
        scene.Run(0.2f);
        Assert.Empty(runnerLog.Entered);

        // Two placements inside the item's reach, the second reached without leaving, must count
        // as one overlap. The item spans z 4.5 to 5.5, so 4.6 is already inside it.
        runner.Transform.Position = new Vector3(0, 0.5f, 4.6f);
        scene.Run(0.5f);
        runner.Transform.Position = new Vector3(0.3f, 0.5f, 5);
        scene.Run(0.5f);

        Assert.Equal(new Collider[] { item }, runnerLog.Entered);
        Assert.Equal(new Collider[] { runner }, itemLog.Entered);

        // The run at z 7 is what ends the overlap. Without it the return to z 5 would look like
        // one unbroken contact and the count would stay at 1.
        runner.Transform.Position = new Vector3(0, 0.5f, 7);
        scene.Run(0.1f);
        runner.Transform.Position = new Vector3(0, 0.5f, 5);
        scene.Run(0.1f);

        Assert.Equal(2, runnerLog.Entered.Count);
        Assert.Equal(2, itemLog.Entered.Count);
    }

    [Fact]
    public void Collider_on_a_child_tells_the_child_and_the_body_on_its_parent()
    {
        var scene = new PhysicsScene();
        var root = new GameObject("Player");
        // The body sits on the parent and the collider on the child, so the event has to reach two
        // objects: the collider's own and the one its body belongs to.
        root.AddComponent<Rigidbody>().IsKinematic = true;
        var rootLog = root.AddComponent<TriggerRecorder>();
        var feet = PhysicsScene.Box("Feet", Vector3.Zero, Vector3.One);
        feet.Transform.SetParent(root.Transform);
        var feetLog = PhysicsScene.Recorder(feet);
        // Feet span z -0.5 to 0.5 and the zone 0 to 1, which leaves a clear half unit of overlap
        // rather than a bare touch.
        var zone = PhysicsScene.Box("Zone", new Vector3(0, 0, 0.5f), Vector3.One, trigger: true);
        var zoneLog = PhysicsScene.Recorder(zone);

        scene.Run(0.1f);

        Assert.Equal(new Collider[] { zone }, rootLog.Entered);
        Assert.Equal(new Collider[] { zone }, feetLog.Entered);
        Assert.Equal(new Collider[] { feet }, zoneLog.Entered);
        Assert.Same(root.GetComponent<Rigidbody>(), feet.AttachedRigidbody);
    }

    public enum Absent
    {
        TriggerDisabled, TriggerObjectInactive, BodyColliderDisabled, BodyObjectInactive, NoBody,
        NeitherIsTrigger
    }

    [Theory]
    [InlineData(Absent.TriggerDisabled)]
    [InlineData(Absent.TriggerObjectInactive)]
    [InlineData(Absent.BodyColliderDisabled)]
    [InlineData(Absent.BodyObjectInactive)]
    [InlineData(Absent.NoBody)]
    [InlineData(Absent.NeitherIsTrigger)]
    public void No_event_without_a_live_body_collider_and_a_live_trigger(Absent absent)
    {
        var scene = new PhysicsScene();
        var runner = PhysicsScene.Runner(Vector3.Zero);
        // This case is decided when the zone is built; the switch below handles the other five,
        // each removing one condition from a pair that would otherwise overlap.
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One, trigger: absent != Absent.NeitherIsTrigger);
        var zoneLog = PhysicsScene.Recorder(zone);
        switch (absent)
        {
            case Absent.TriggerDisabled: zone.Enabled = false; break;
            case Absent.TriggerObjectInactive: zone.GameObject.SetActive(false); break;
            case Absent.BodyColliderDisabled: runner.Enabled = false; break;
            case Absent.BodyObjectInactive: runner.GameObject.SetActive(false); break;
            // The runner's collider stays enabled and in place; just the body goes, which shows
            // that two overlapping colliders without a body raise nothing.
            case Absent.NoBody: EngineObject.Destroy(runner.GameObject.GetComponent<Rigidbody>()); break;
        }

        scene.Run(0.2f);

        Assert.Empty(zoneLog.Entered);
        Assert.Empty(PhysicsScene.Recorder(runner).Entered);
    }

    [Fact]
    public void Trigger_switched_back_on_while_overlapping_is_entered_again()
    {
        var scene = new PhysicsScene();
        var runner = PhysicsScene.Runner(Vector3.Zero);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        scene.Run(0.1f);
        // The run while the zone is off makes the engine forget the pair. Switching it back on
        // then counts as a new entry although nothing has moved.
        zone.GameObject.SetActive(false);
        scene.Run(0.1f);
        zone.GameObject.SetActive(true);
        scene.Run(0.1f);

        // Fetched after the runs yet expected to hold both entries, so Recorder has to hand back a
        // recorder that was already on the runner, not a fresh one.
        Assert.Equal(2, PhysicsScene.Recorder(runner).Entered.Count);
    }

    [Fact]
    public void Switching_an_item_off_in_its_handler_stops_the_other_side_hearing_of_it()
    {
        // The stack hides an item it takes; a second listener in the same step must not see a hidden item.
        var scene = new PhysicsScene();
        var runner = PhysicsScene.Runner(Vector3.Zero);
        var first = PhysicsScene.Box("First", Vector3.Zero, Vector3.One, trigger: true);
        // Spans z -0.3 to 0.7, so both items overlap the runner in the same step. The test depends
        // on First being delivered before Second; in the other order Second would already have
        // been logged.
        var second = PhysicsScene.Box("Second", new Vector3(0, 0, 0.2f), Vector3.One, trigger: true);
        var runnerLog = PhysicsScene.Recorder(runner);
        runnerLog.OnEnter = other =>
        {
            if (other == first)
                second.GameObject.SetActive(false);
        };

        scene.Run(0.1f);

        Assert.Equal(new Collider[] { first }, runnerLog.Entered);
        Assert.Empty(PhysicsScene.Recorder(second).Entered);
    }

    [Fact]
    [ExpectsLogError("TriggerRecorder on 'Runner': InvalidOperationException: boom")]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        using var log = new LogCapture();
        var runner = PhysicsScene.Runner(Vector3.Zero);
        var zone = PhysicsScene.Box("Zone", Vector3.Zero, Vector3.One, trigger: true);
        PhysicsScene.Recorder(runner).OnEnter = _ => throw new InvalidOperationException("boom");
        // Sits beside the throwing recorder on the same object, so an exception that cut delivery
        // short would leave its list empty.
        var second = runner.GameObject.AddComponent<TriggerRecorder>();

        scene.Run(0.1f);

        Assert.Single(second.Entered);
        Assert.Contains(log.Errors, e => e.Contains("boom"));
    }

    [Fact]
    public void Triggers_far_along_a_long_track_are_found_also_after_moving_and_behind_long_ones()
    {
        var scene = new PhysicsScene();
        var items = new List<BoxCollider>();
        // Items stand at z = 2i and are one unit long, so at z 3000 the runner meets items[1500],
        // while its neighbours are centred at 2998 and 3002.
        for (int i = 0; i < 2000; i++)
            items.Add(PhysicsScene.Box($"Item{i}", new Vector3(0, 0, i * 2), Vector3.One, trigger: true));
        // Spans z -1 to 3001. It starts far behind the runner but still covers it, which a search
        // that looks just at nearby starting points or centres would miss.
        var lane = PhysicsScene.Box("Lane", new Vector3(0, 0, 1500), new Vector3(1, 1, 3002), trigger: true);
        var runner = PhysicsScene.Runner(new Vector3(0, 0, 3000));
        var log = PhysicsScene.Recorder(runner);

        scene.Run(0.1f);
        // Sorting puts the lane first because the order of two entries from the same step is not
        // part of what is checked here.
        Assert.Equal(new Collider[] { lane, items[1500] }, log.Entered.OrderBy(c => c.Name == "Lane" ? 0 : 1));

        // Moves an item from z 6 to the runner. Lane and items[1500] are still overlapping and
        // must stay silent, so the moved item is the one new entry, at index 2.
        items[3].Transform.Position = new Vector3(0, 0, 3000.5f);
        scene.Run(0.1f);
        Assert.Equal(3, log.Entered.Count);
        Assert.Same(items[3], log.Entered[2]);
    }
}
