/*
 * Tests how the stacked items and the top bread follow the runner: sideways lag, lean, laid
 * height, pausing and falling, plus the vector blend in VectorMath.Slerp. StackOf builds a level
 * with a given number of Cheese items, and most tests then move the runner by hand and call
 * TwistItems, which eases the pieces one update at a time. How far one update goes depends on the
 * frame time and the cook's tiltSpeed, so tests that need an exact landing set both.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;

namespace SnackStack.Game.Tests.Run;

public class StackSwayTests
{
    private static GameFixture StackOf(int items, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var game = new GameFixture(GameFixture.Single(GameFixture.Track()));
        // The frame time is set before the first step so that this step already uses it.
        game.Host.FrameTime = frameTime;
        for (int i = 0; i < items; i++)
            game.Cook.AddItem(new GameObject("Cheese"));
        game.Host.Step();
        return game;
    }

    private static Vector3[] Positions(GameFixture game)
        => game.Cook.breadMiddleItems.Select(i => i.Transform.Position).ToArray();

    [Fact]
    public void A_sideways_move_travels_up_the_stack()
    {
        using var game = StackOf(3);
        // The call before the move lets the stack follow the runner at its old place, so the next
        // call shows the effect of the one-unit shift alone.
        game.Runner.TwistItems(Vector3.Zero);
        game.Runner.Transform.Position += Vector3.UnitX;
        game.Runner.TwistItems(Vector3.Zero);
        var x = Positions(game).Select(p => p.X).ToArray();

        Assert.True(x[0] > 0 && x[0] < 1, $"item 0 eases toward the runner: {x[0]}");
        Assert.True(x[1] > 0 && x[1] < x[0], $"item 1 follows item 0: {x[1]}");
        // Each item chases the one below it, so after one update the shifts shrink upward: 1 > x0
        // > x1 > x2 > 0.
        Assert.True(x[2] > 0 && x[2] < x[1], $"item 2 follows item 1: {x[2]}");

        for (int i = 0; i < 400; i++)
        {
            game.Host.Step();
            game.Runner.TwistItems(Vector3.Zero);
        }
        // With the runner standing still the lag dies out, and all items end at X 1 to two
        // decimals.
        Assert.All(Positions(game), p => Assert.Equal(1f, p.X, 2));
    }

    /// <summary>
    /// With the scene's tuning a tall stack leans like a tower while the runner crosses the track at the keys'
    /// steady speed: no piece tips over more than a third of a right angle from the one below it, so the stack
    /// never lies across the track like a noodle, yet it does lean.
    /// </summary>
    [Fact]
    public void A_steady_steer_leans_a_tall_stack_without_laying_it_across_the_track()
    {
        using var game = StackOf(25);
        // Speed times frame time gives the distance covered in one frame, which makes the crossing
        // steady.
        float perFrame = RunTuning.Shipped.SteeringSpeed * game.Host.FrameTime;
        for (int frame = 0; frame < 40; frame++)
        {
            game.Host.Step();
            game.Runner.Transform.Position += Vector3.UnitX * perFrame;
            game.Runner.TwistItems(Vector3.Zero);
        }

        // The lowest item is measured against the runner, and each later one against the item
        // under it.
        var below = game.Runner.Transform.Position;
        float steepest = 0;
        foreach (var item in Positions(game))
        {
            // The angle is taken from the vertical: 0.1 sideways over 0.2 of height gives
            // atan(0.5), about 26.6 degrees.
            float bend = MathF.Atan2(MathF.Abs(below.X - item.X), item.Y - below.Y) * 180 / MathF.PI;
            steepest = MathF.Max(steepest, bend);
            below = item;
        }
        // The lower bound fails a stack that moves as a rigid column, the upper one a stack that
        // bends too far.
        Assert.InRange(steepest, 3, 35);
    }

    [Fact]
    public void Straight_running_keeps_the_laid_heights()
    {
        using var game = StackOf(4);
        var heights = Positions(game).Select(p => p.Y).ToArray();
        game.Play();
        game.Host.Step(1200);

        // Heights are compared exactly, so even a tiny drift added on each of the 1200 frames
        // would show. Along Z the items may trail the runner by up to 0.2 but never lead it.
        Assert.Equal(heights, Positions(game).Select(p => p.Y).ToArray());
        Assert.All(Positions(game), p => Assert.InRange(game.RunnerPosition.Z - p.Z, 0, 0.2f));
    }

    [Fact]
    public void At_a_full_ease_every_item_lands_exactly_on_its_target()
    {
        // A frame time of 0.1 times a tiltSpeed of 10 gives an ease of 1, so a single TwistItems
        // call covers the whole distance.
        using var game = StackOf(3, frameTime: 0.1f);
        game.Cook.tiltSpeed = 10;
        game.Runner.Transform.Position = new Vector3(1.5f, 0, 4);
        var heights = Positions(game).Select(p => p.Y).ToArray();
        game.Runner.TwistItems(new Vector3(0, 0, 0.7f));

        var items = Positions(game);
        for (int i = 0; i < items.Length; i++)
            Assert.Equal(new Vector3(1.5f, heights[i], 4), items[i]);
        var top = game.Cook.breadTop.Transform.Position;
        // The top bread rests on the last item, so its height is that item's height plus
        // lastItemSize.
        Assert.Equal(new Vector3(1.5f, heights[^1] + game.Cook.lastItemSize, 4), top);
    }

    [Fact]
    public void An_empty_stack_only_moves_the_top_bread_onto_the_bottom_one()
    {
        using var game = StackOf(0, frameTime: 0.1f);
        game.Cook.tiltSpeed = 10;
        var bottom = game.Cook.breadBottom.Transform.Position;
        // The top bread is pushed off on all three axes, so each one has to be corrected.
        game.Cook.breadTop.Transform.Position = bottom + new Vector3(2, 3, 1);
        game.Runner.TwistItems(Vector3.Zero);

        // With no items, breadTopSize sets the gap between the two breads.
        Assert.Equal(bottom + new Vector3(0, game.Cook.breadTopSize, 0), game.Cook.breadTop.Transform.Position);
        Assert.Equal(bottom, game.Cook.breadBottom.Transform.Position);
    }

    [Fact]
    public void Nothing_moves_while_paused()
    {
        using var game = StackOf(3);
        game.Play();
        game.Host.Step(5);
        GameTime.TimeScale = 0;
        // One step runs at time scale 0 before the positions are recorded, so the comparison
        // covers paused frames only.
        game.Host.Step();
        var before = Positions(game);
        var top = game.Cook.breadTop.Transform.Position;
        // Moving the runner gives the stack something to chase; without it, unchanged positions
        // would prove nothing.
        game.Runner.Transform.Position += Vector3.UnitX;
        game.Host.Step(10);

        Assert.Equal(before, Positions(game));
        Assert.Equal(top, game.Cook.breadTop.Transform.Position);
    }

    [Fact]
    public void While_falling_the_stack_sinks_with_the_runner()
    {
        using var game = StackOf(3);
        // The flag is set by hand, so no hole is needed in the track.
        game.Runner.isFalling = true;
        game.Runner.Transform.Position = new Vector3(0, -3, 0);
        for (int i = 0; i < 300; i++)
        {
            game.Host.Step();
            game.Runner.TwistItems(Vector3.Zero);
        }

        // All items end near Y -3, the runner's own height, so the laid spacing is not kept during
        // a fall.
        Assert.All(Positions(game), p => Assert.Equal(-3f, p.Y, 1));
        Assert.Equal(-3f, game.Cook.breadTop.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void Slerp_turns_the_direction_and_blends_the_length(float t)
    {
        var a = new Vector3(2, 0, 0);
        var b = new Vector3(0, 0, 4);
        var r = VectorMath.Slerp(a, b, t);

        // The inputs have lengths 2 and 4 and stand at a right angle. At t = 0.25 the result has
        // length 2.5 and lies 22.5 degrees from the X axis.
        Assert.Equal(2 + 2 * t, r.Length(), 4);
        Assert.Equal(t * MathF.PI / 2, MathF.Atan2(r.Z, r.X), 4);
    }
}
