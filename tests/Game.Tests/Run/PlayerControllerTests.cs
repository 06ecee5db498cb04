/*
 * Checks how the runner moves from frame to frame: growing speed, steering, side limits, recoil,
 * falling and the walk to the eater. The tests feed pointer input through the host, step it, and
 * compare positions with speed times the frame length. A recoil is either met at a barrier or
 * forced by setting hit together with lastHitTime; both are needed, because it ends when
 * hitRelaxDelay has passed since that time. Nothing moves until Play has been called.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Timing;

namespace SnackStack.Game.Tests.Run;

public class PlayerControllerTests
{
    /// <summary>
    /// Expected distances are speed times this length, so it has to match the frame time of the
    /// fixture's host.
    /// </summary>
    private const float Frame = HeadlessHost.DefaultFrameTime;

    [Fact]
    public void Nothing_moves_before_play()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        var runner = game.RunnerPosition;
        var camera = game.Runner.camera.Transform.Position;
        // The drag makes sure that the runner stands still because the run has not begun, and not
        // for lack of input.
        game.Host.Drag(40);
        game.Host.Step(120);

        Assert.Equal(runner, game.RunnerPosition);
        Assert.Equal(camera, game.Runner.camera.Transform.Position);
        Assert.Equal(RunnerBuilder.StartSpeed, game.Runner.forwardSpeed);
    }

    [Fact]
    public void Running_steps_forward_with_the_rig_and_grows_speed_each_frame()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        game.Play();
        var rig = game.Runner.camera.Transform.Position;
        game.Host.Step();

        // The speed grows before the step is taken, so the very first frame already moves at the
        // grown speed.
        float speed = RunnerBuilder.StartSpeed + PlayerController.SpeedGrowthPerFrame;
        Assert.Equal(speed, game.Runner.forwardSpeed, 5);
        Assert.Equal(speed * Frame, game.RunnerPosition.Z, 5);
        Assert.Equal(rig.Z + speed * Frame, game.Runner.camera.Transform.Position.Z, 5);
    }

    [Fact]
    public void At_default_speed_the_step_is_a_thirtieth_and_a_recoil_frame_a_fifteenth()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        // With the ceiling at 2, the step is 2 / 60 = 1/30. The recoil step of 1/15 is twice as
        // long and goes backwards.
        game.Runner.maxSpeed = 2;
        game.Play();
        game.Host.Step();
        Assert.Equal(1 / 30f, game.RunnerPosition.Z, 5);

        float z = game.RunnerPosition.Z;
        game.Runner.hit = true;
        game.Runner.lastHitTime = GameTime.Time;
        game.Host.Step();
        Assert.Equal(z - 1 / 15f, game.RunnerPosition.Z, 5);
    }

    [Fact]
    public void While_paused_speed_still_grows_but_nothing_moves()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        game.Play();
        game.Host.Step();
        GameTime.TimeScale = 0;
        var p = game.RunnerPosition;
        float speed = game.Runner.forwardSpeed;
        game.Host.Drag(30);
        game.Host.Step(10);

        Assert.Equal(p, game.RunnerPosition);
        // Growth is counted per frame and not per second, so ten paused frames add ten portions
        // although the time scale is 0.
        Assert.Equal(speed + 10 * PlayerController.SpeedGrowthPerFrame, game.Runner.forwardSpeed, 4);
    }

    [Fact]
    public void Speed_stops_growing_at_the_ceiling()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(2000)));
        game.Play();
        game.Host.Step(3000);
        // The ceiling is tested before a portion is added, so the speed may end up to one portion
        // above it.
        Assert.InRange(game.Runner.forwardSpeed, game.Runner.maxSpeed,
            game.Runner.maxSpeed + PlayerController.SpeedGrowthPerFrame);
    }

    [Theory]
    [InlineData(true, 5f, 1)]
    [InlineData(true, -5f, -1)]
    [InlineData(true, 0f, 0)]
    [InlineData(false, 5f, 0)]
    public void Steering_needs_a_held_pointer_that_moves(bool held, float axis, int direction)
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        game.Play();
        game.Host.Engine.Input.SetPointer(held, Vector2.Zero);
        game.Host.Engine.Input.SetMouseAxis(axis);
        game.Host.Step();

        // The two direction factors cancel to 1 for 1 and -1, so the sign comes from the axis: -1
        // * -5 * -1 = -5. A direction of 0 makes the expected move 0, as for a pointer that is not
        // held.
        float expected = direction * axis * direction * game.Runner.leftRightSpeed * Frame;
        Assert.Equal(expected, game.RunnerPosition.X, 5);
    }

    [Fact]
    public void Dragging_far_pins_the_runner_at_three_and_a_recoil_pulls_it_to_two_point_three()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        game.Play();
        // Far more than the track is wide, so the limit of 3 decides the position and not the
        // drag.
        game.Host.Drag(1000);
        game.Host.Step();
        Assert.Equal(3f, game.RunnerPosition.X);

        game.Host.Drag(-2000);
        game.Host.Step();
        Assert.Equal(-3f, game.RunnerPosition.X);

        // During a recoil the side limit narrows from 3 to 2.3. The pointer is released so that
        // steering plays no part in the move from -3 to -2.3.
        game.Runner.hit = true;
        game.Runner.lastHitTime = GameTime.Time;
        game.Host.Release();
        game.Host.Step();
        Assert.Equal(-2.3f, game.RunnerPosition.X, 5);
    }

    /// <summary>
    /// After a week, at 604800 seconds, neighbouring float values lie 0.0625 seconds apart, almost
    /// four frames. The recoil must still end on time although the clock's reading stands still for
    /// frames on end.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7 * 24 * 3600)] // a week of play: the runner's hit time is a float, the game clock's reading of it
    public void A_barrier_recoils_until_the_first_frame_after_the_recoils_delay(double played)
    {
        // The barrier is wider than the runner's limit of 3 on either side, so it cannot be
        // missed.
        var track = GameFixture.Track(barriers: new[] { new BarrierPlacement(6, -3.5f, 3.5f) });
        using var game = new GameFixture(GameFixture.Single(track));
        game.Host.Engine.Clock.Skip(played);
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Runner.hit, 2000));
        float hitTime = game.Runner.lastHitTime;
        float delay = game.Runner.hitRelaxDelay;
        var frames = new List<(float Time, float Z, bool Hit)>();
        for (int i = 0; i < 80; i++)
        {
            float before = game.RunnerPosition.Z;
            game.Host.Step();
            frames.Add((GameTime.Time, game.RunnerPosition.Z - before, game.Runner.hit));
        }

        var firstForward = frames.First(f => f.Z > 0);
        Assert.True(firstForward.Time >= hitTime + delay);
        Assert.False(firstForward.Hit);
        Assert.All(frames.TakeWhile(f => f.Z < 0), f => Assert.True(f.Time < hitTime + delay && f.Hit));
        // The length is counted in frames and not taken from the clock, whose reading is too
        // coarse after a week of play.
        Assert.InRange((frames.IndexOf(firstForward) + 1) * Frame, delay - 0.05f, delay + 0.05f);
    }

    [Fact]
    public void A_fall_opens_the_failed_page_two_seconds_later_and_freezes_the_runner()
    {
        // The hole covers only the left half, from -3.5 to 0, so the runner is dragged to the left
        // to be sure of falling in.
        var track = GameFixture.Track(falls: new[] { new FallZone(8, 30, -3.5f, 0) });
        using var game = new GameFixture(GameFixture.Single(track));
        game.Play();
        game.Host.Drag(-200);
        Assert.True(game.Host.StepUntil(() => game.Runner.isFalling, 2000));
        float fellAt = GameTime.Time;

        game.Host.StepUntil(() => game.Manager.failedPage.GameObject.ActiveSelf, 600);
        Assert.InRange(GameTime.Time - fellAt, 2f, 2f + 2 * Frame);
        Assert.True(game.Runner.fall);
        Assert.True(game.RunnerPosition.Y < -1, "the runner drops through the hole");
        Assert.Equal(1, RunStats.Current.levelsLost);

        var body = game.Runner.GetComponent<Rigidbody>()!;
        Assert.False(body.IsKinematic);
        float z = game.RunnerPosition.Z;
        game.Host.Step(30);
        // Once the failed page is open, the runner may go on dropping but must not advance by even
        // the smallest amount.
        Assert.Equal(z, game.RunnerPosition.Z);
    }

    [Fact]
    public void Entering_the_eater_zone_walks_to_the_eater_and_eats_once()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(40)));
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Runner.endPoint != null, 3000));
        var eater = game.Runner.endPoint!;
        float speed = game.Runner.forwardSpeed;
        // A strong sideways drag inside the eater zone must not keep the runner from coming within
        // EatDistance.
        game.Host.Drag(500);
        Assert.True(game.Host.StepUntil(() => eater.eaten, 600));

        Assert.True(
            Vector3.Distance(game.RunnerPosition, eater.objToGo.Transform.Position) <= PlayerController.EatDistance);
        // The speed was read on entering the zone; no more growth may be added during the walk.
        Assert.Equal(speed, game.Runner.forwardSpeed);
        Assert.Equal("Eat", eater.anim.LastTrigger);
    }
}
