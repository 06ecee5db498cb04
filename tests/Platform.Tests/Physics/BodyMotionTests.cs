/*
 * Checks how rigid bodies move: falling, resting, sliding, stopping at walls, turning under drag
 * and force, and reporting triggers. Each test makes a PhysicsScene, fills it through the static
 * helpers and then advances it, with Run for a stretch of seconds or with Physics.Step for an
 * exact number of steps. Boxes are given by centre and full size, so the expected positions follow
 * from half sizes.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;

namespace SnackStack.Platform.Tests.Physics;

public class BodyMotionTests
{
    [Fact]
    public void Dynamic_body_falls_and_rests_on_the_floor()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0, -0.5f, 0), new Vector3(6, 1, 20));
        var crate = PhysicsScene.Crate(new Vector3(0, 3, 0));

        scene.Run(2);

        // The floor's top lies at -0.5 + 0.5 = 0, so a crate one unit high rests with its centre
        // at 0.5. A small downward speed may remain while it rests.
        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);
        Assert.InRange(crate.Velocity.Y, -0.25f, 0);
    }

    [Fact]
    public void Body_over_a_gap_in_the_floor_falls_through_it()
    {
        var scene = new PhysicsScene();
        // The two floors cover z from -9 to -1 and from 1 to 9. The crate is 0.8 wide and spans
        // -0.4 to 0.4, so it touches neither edge.
        PhysicsScene.Box("Floor", new Vector3(0, -0.5f, -5), new Vector3(6, 1, 8));
        PhysicsScene.Box("Floor", new Vector3(0, -0.5f, 5), new Vector3(6, 1, 8));
        var crate = PhysicsScene.Crate(new Vector3(0, 0.5f, 0), 0.8f);

        scene.Run(1);

        Assert.True(crate.Transform.Position.Y < -3, $"y = {crate.Transform.Position.Y}");
    }

    [Fact]
    public void Body_slides_across_the_seam_between_floor_boxes()
    {
        var scene = new PhysicsScene();
        // Four boxes, each 2 long, cover z from -1 to 7, with seams at 1, 3 and 5.
        for (int i = 0; i < 4; i++)
            PhysicsScene.Box("Floor", new Vector3(0, -0.5f, i * 2), new Vector3(6, 1, 2));
        // Sliding back, so that the box it moves onto is met first; placed so that its leading edge crosses
        // the seam at z = 5 by a sliver (5.979 - 0.5 - 8 x 0.06 = 4.999), far less than it sinks in a step.
        var crate = PhysicsScene.Crate(new Vector3(0, 0.5f, 5.979f));
        // Lets the crate settle on the floor before it is pushed, so that the slide starts from
        // rest.
        scene.Run(0.2f);
        crate.Velocity = new Vector3(0, 0, -3);

        scene.Run(1);

        // One second at speed 3 takes it from 5.979 to 2.979 if no seam catches it; its leading
        // edge passes the seams at 5 and 3 on the way.
        Assert.Equal(2.979f, crate.Transform.Position.Z, 1);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 2);
    }

    [Fact]
    public void Body_thrown_at_a_wall_stops_at_its_face()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Wall", new Vector3(3, 0, 0), new Vector3(1, 10, 10));
        var crate = PhysicsScene.Crate(Vector3.Zero);
        crate.UseGravity = false;
        crate.Velocity = new Vector3(5, 0, 0);

        scene.Run(1);

        // The wall's near face is at 3 - 0.5 = 2.5 and the crate reaches 0.5 ahead of its centre,
        // so it stops at 2; unhindered it would have come to 5.
        Assert.Equal(2f, crate.Transform.Position.X, 3);
        Assert.Equal(0, crate.Velocity.X);
    }

    [Fact]
    public void Rigidbody_added_on_entering_a_fall_zone_drops_the_runner_through_the_gap()
    {
        var scene = new PhysicsScene();
        PhysicsScene.Box("Floor", new Vector3(0, -0.5f, -5), new Vector3(6, 1, 8));
        PhysicsScene.Box("Floor", new Vector3(0, -0.5f, 5), new Vector3(6, 1, 8));
        // The trigger fills the gap between the floors, z from -1 to 1, so whatever enters it has
        // no floor below.
        var fall = PhysicsScene.Box("Fall", new Vector3(0, 0, 0), new Vector3(6, 2, 2), trigger: true);
        var runner = PhysicsScene.Box("Runner", new Vector3(0, 0.4f, -3), new Vector3(0.8f, 0.8f, 0.8f));
        var trail = PhysicsScene.Recorder(runner);
        // Without a body nothing is reported; the runner's own trigger zone brings one.
        runner.GameObject.AddComponent<Rigidbody>().IsKinematic = true;
        // Runs from within the trigger report: clearing IsKinematic there hands the runner over to
        // gravity.
        trail.OnEnter = other =>
        {
            if (other == fall)
                runner.GameObject.GetComponent<Rigidbody>()!.IsKinematic = false;
        };
        scene.Run(0.1f);
        Assert.Equal(0.4f, runner.Transform.Position.Y, 3);

        // Set down in the middle of the gap, where its 0.8 width clears both floors; from here
        // only the trigger can make it fall.
        runner.Transform.Position = new Vector3(0, 0.4f, 0);
        scene.Run(1);

        Assert.Equal(new Collider[] { fall }, trail.Entered);
        Assert.True(runner.Transform.Position.Y < -3);
    }

    [Fact]
    public void Rigidbody_added_at_run_time_falls_and_reports_triggers()
    {
        var scene = new PhysicsScene();
        var crate = PhysicsScene.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        var zone = PhysicsScene.Box("Zone", new Vector3(0, -2, 0), Vector3.One, trigger: true);
        var zoneLog = PhysicsScene.Recorder(zone);
        scene.Run(0.5f);
        // A collider without a Rigidbody stays where it was put, so the fall below comes from the
        // body added next.
        Assert.Equal(2, crate.Transform.Position.Y);

        crate.GameObject.AddComponent<Rigidbody>();
        scene.Run(1);

        Assert.True(crate.Transform.Position.Y < -2);
        // The zone has no body of its own; the crate's is enough for the zone's recorder to hear
        // of it, and only once.
        Assert.Equal(new Collider[] { crate }, zoneLog.Entered);
    }

    [Fact]
    public void Relative_force_acts_in_the_body_frame_over_one_step_and_then_is_spent()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Crate(Vector3.Zero);
        body.UseGravity = false;
        body.Mass = 2;
        body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2); // forward is +x
        body.AddRelativeForce(new Vector3(0, 0, 100));

        scene.Engine.Physics.Step(0.02f);
        var afterOne = body.Velocity;
        scene.Engine.Physics.Step(0.02f);

        Assert.Equal(1f, afterOne.X, 4); // 100 / 2 * 0.02
        Assert.Equal(0f, afterOne.Z, 4);
        // The second step adds no speed, so the force was used up by the first and must be added
        // anew for each step it should act in.
        Assert.Equal(afterOne, body.Velocity);
    }

    [Fact]
    public void Drag_slows_and_angular_velocity_turns_the_transform()
    {
        var scene = new PhysicsScene();
        var body = PhysicsScene.Crate(Vector3.Zero);
        body.UseGravity = false;
        body.Drag = 1;
        // With no angular drag the turn keeps its full rate: pi per second for 50 x 0.02 = 1
        // second.
        body.AngularDrag = 0;
        body.Velocity = new Vector3(0, 0, 4);
        body.AngularVelocity = new Vector3(0, MathF.PI, 0);

        for (int i = 0; i < 50; i++)
            scene.Engine.Physics.Step(0.02f);

        // Each step keeps 1 - 1 x 0.02 = 0.98 of the speed, so 50 steps leave 4 x 0.98^50, about
        // 1.46.
        Assert.Equal(4 * MathF.Pow(0.98f, 50), body.Velocity.Z, 3);
        var forward = Vector3.Transform(Vector3.UnitZ, body.Transform.Rotation);
        Assert.Equal(-1f, forward.Z, 3); // half a turn in one second
    }

    [Fact]
    public void Kinematic_body_ignores_gravity_and_forces()
    {
        var scene = new PhysicsScene();
        var runner = PhysicsScene.Runner(new Vector3(0, 2, 0));
        var body = runner.GameObject.GetComponent<Rigidbody>()!;
        body.AddForce(new Vector3(0, 0, 50));

        scene.Run(1);
        // Made dynamic with gravity off, the body could now move only by the force added earlier;
        // a velocity of zero shows that this force was dropped and not saved up.
        body.IsKinematic = false;
        body.UseGravity = false;
        scene.Engine.Physics.Step(0.02f);

        Assert.Equal(new Vector3(0, 2, 0), runner.Transform.Position);
        Assert.Equal(Vector3.Zero, body.Velocity);
    }

    [Fact]
    public void Steps_allocate_nothing_once_warm()
    {
        var scene = new PhysicsScene();
        // The items go round the three lanes, x = -1, 0, 1, with one for each unit of z.
        for (int i = 0; i < 300; i++)
            PhysicsScene.Box($"Item{i}", new Vector3(i % 3 - 1, 0.5f, i), Vector3.One, trigger: true);
        for (int i = 0; i < 30; i++)
            PhysicsScene.Box("Floor", new Vector3(0, -0.5f, i * 10), new Vector3(6, 1, 10));
        var runner = PhysicsScene.Runner(new Vector3(0, 0.5f, 0));
        for (int i = 0; i < 10; i++)
            PhysicsScene.Crate(new Vector3(i % 3 - 1, 2 + i, i * 3)).AngularVelocity = new Vector3(1, 2, 0);
        // Room is reserved up front, as a list growing during the measured steps would count as an
        // allocation.
        PhysicsScene.Recorder(runner).Entered.Capacity = 1000;
        var physics = scene.Engine.Physics;
        // The warm-up takes the same path as the measured loop, so that one-time costs such as
        // compiling the methods fall before the counter is read.
        for (int i = 0; i < 100; i++)
        {
            runner.Transform.Position += new Vector3(0, 0, 0.1f);
            physics.Step(0.02f);
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 500; i++)
        {
            runner.Transform.Position += new Vector3(0, 0, 0.1f);
            physics.Step(0.02f);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Recorder gives back the same recorder for the same collider, so this counts the entries
        // of the whole run; without it, a scene where nothing met could pass as free of
        // allocations.
        Assert.True(PhysicsScene.Recorder(runner).Entered.Count >= 15);
        Assert.Equal(0, allocated);
    }
}
