/*
 * Checks how a CurvedController lets the bend and bias numbers of a WorldBend drift. Curve builds
 * a bare object on a headless host, with a seeded random source so that runs repeat, and the tests
 * read the numbers frame by frame. Each number has a drawn step and a flag: while the flag is set
 * the number moves, at a bound it is set to the bound and the flag drops, and the next fixed step
 * only draws anew. The final test looks at the ranges of the full game scene instead.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Run;

public sealed class CurvedControllerTests
{
    /// <summary>
    /// One frame is one fixed step; a component's first fixed step comes in the frame after it starts.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.02f);

    /// <summary>
    /// Runs setUp after the wide default ranges are set, so a test can narrow them, and before the
    /// first frame. That one frame starts the component without a fixed step, so the curve is
    /// returned with its numbers not yet moved.
    /// </summary>
    private CurvedController Curve(Action<CurvedController> setUp)
    {
        var holder = new GameObject("WorldCurve");
        holder.AddComponent<WorldBend>();
        var curve = holder.AddComponent<CurvedController>();
        curve.random = new SeededRandom(11);
        (curve.minXBend, curve.maxXBend, curve.minYBend, curve.maxYBend) = (-100, 100, -100, 100);
        (curve.minXBias, curve.maxXBias, curve.minYBias, curve.maxYBias) = (-100, 100, -100, 100);
        setUp(curve);
        host.Step();
        return curve;
    }

    private static Vector4 Numbers(CurvedController curve) => curve.myCurved.Parameters;

    [Fact]
    public void With_the_default_ranges_every_step_moves_each_number_by_at_most_a_hundredth_and_the_bend_drifts()
    {
        var curve = Curve(c => c.speedGame = 1);
        Assert.Same(curve.GetComponent<WorldBend>(), curve.myCurved);
        var start = Numbers(curve);
        var before = start;
        for (int i = 0; i < 500; i++)
        {
            host.Step();
            var now = Numbers(curve);
            var step = Vector4.Abs(now - before);
            Assert.True(step.X <= 0.01f && step.Y <= 0.01f && step.Z <= 0.01f && step.W <= 0.01f,
                $"step {step} at frame {i}");
            before = now;
        }
        Assert.NotEqual(start, before);
    }

    [Fact]
    public void With_speed_zero_the_world_never_changes()
    {
        var curve = Curve(c => c.speedGame = 0);
        var start = Numbers(curve);

        host.Step(300);

        Assert.Equal(start, Numbers(curve));
        // The flags prove that the channels were running, so the stillness comes from the speed
        // and not from idle channels.
        Assert.True(curve.mesRunXBend && curve.mesRunYBias, "the channels are not drifting");
    }

    [Fact]
    public void A_number_above_its_max_is_set_to_the_max_on_its_first_drifting_step_then_rests_while_a_step_is_drawn()
    {
        var curve = Curve(c =>
        {
            c.GetComponent<WorldBend>()!.BendX = 5;
            c.maxXBend = 1;
            c.mesRunXBend = true;
            c.valueXBend = 0.001f;
        });
        Assert.Equal(5, curve.myCurved.BendX);

        // 5 + 0.001 lies above the max of 1, so the number jumps to 1 and the flag drops. The
        // following frame draws a step and raises the flag but leaves the number at 1.
        host.Step();
        Assert.Equal(1, curve.myCurved.BendX);
        Assert.False(curve.mesRunXBend);
        host.Step();
        Assert.Equal(1, curve.myCurved.BendX);
        Assert.True(curve.mesRunXBend);
    }

    [Fact]
    public void A_drawn_step_of_zero_keeps_its_channel_drifting_for_ever_without_moving_even_on_a_bound()
    {
        var curve = Curve(c =>
        {
            // With both ends of the step range at zero, the drawn step can only be 0. BendY starts
            // exactly on its max of 100, yet the flag stays up.
            c.speedYBend = Vector2.Zero;
            c.GetComponent<WorldBend>()!.BendY = 100;
        });

        host.Step(200);

        Assert.Equal(100, curve.myCurved.BendY);
        Assert.True(curve.mesRunYBend);
        Assert.Equal(0, curve.valueYBend);
    }

    [Fact]
    public void The_game_scene_bends_its_world_within_bounds_that_only_dip()
    {
        var game = new GameFixture();
        var curve = EngineObject.FindObjectOfType<CurvedController>()!;
        Assert.Same(WorldBend.Active, curve.myCurved);

        game.Host.StepSeconds(20);

        var p = curve.myCurved.Parameters;
        Assert.NotEqual(Vector4.Zero, p);
        // The runner and the track just ahead of it are drawn straight however the world beyond bends.
        var ahead = game.RunnerPosition + new Vector3(0, 0, 5);
        Assert.Equal(ahead, curve.myCurved.Apply(ahead, game.Runner.cam.Transform.Position));
        Assert.InRange(p.X, curve.minXBend, curve.maxXBend);
        // An upper limit of 0 for both Y numbers means that the world may bend down but not up.
        Assert.InRange(p.Y, curve.minYBend, 0);
        Assert.InRange(p.W, curve.minYBias, 0);
        game.Dispose();
    }
}
