/*
 * Plays the shipped levels in a real headless scene to check promises made to players. The first
 * level is run without steering, each barrier is hit at top speed, and the camera's height is
 * measured against the gate arches. The barrier test gets its cases from ShippedBarriers, sets the
 * runner just before the wall, and compares how far the recoil carries it with the end of the
 * nearest earlier obstacle.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Content;

/// <summary>
/// The shipped tracks as players meet them: the first teaches, no barrier traps, no arch hits the camera.
/// </summary>
public class ShippedLevelTests
{
    [Fact]
    public void The_first_level_is_won_from_a_fresh_start_by_a_runner_that_is_never_steered()
    {
        using var game = new GameFixture();
        Assert.Equal(1, GameData.GetLevel());
        Assert.Empty(GameFixture.Shipped[1].Barriers);
        game.Play();
        bool everHit = false;
        bool won = game.Host.StepUntil(() =>
        {
            // Gathered while the run goes on, because hit is cleared after a recoil and a look at
            // the end would miss it.
            everHit |= game.Runner.hit || game.Runner.isFalling;
            return game.Manager.victoryPage.GameObject.ActiveSelf;
        }, 60 * 90);

        Assert.True(won, $"no win; the runner stopped at {game.RunnerPosition}");
        Assert.False(everHit, "the unsteered runner met a barrier or a hole");
        Assert.Equal(0f, game.RunnerPosition.X);
        Assert.NotEmpty(game.Cook.breadMiddleItems);
    }

    /// <summary>
    /// Hands out indexes, one case per barrier, and the test looks the barrier up again. Entry 0 is
    /// left out because it is never played, and a level without barriers adds no case.
    /// </summary>
    public static TheoryData<int, int> ShippedBarriers()
    {
        var data = new TheoryData<int, int>();
        for (int level = 1; level < GameFixture.Shipped.Count; level++)
        {
            for (int barrier = 0; barrier < GameFixture.Shipped[level].Barriers.Count; barrier++)
                data.Add(level, barrier);
        }
        return data;
    }

    /// <summary>
    /// A player who reaches a barrier late, at the top speed, and runs into it: the recoil must not carry the runner
    /// back into the barrier, hole or gate before it, where a hand-steered runner would be caught again and again.
    /// </summary>
    [Theory]
    [MemberData(nameof(ShippedBarriers))]
    public void A_late_player_who_runs_into_a_barrier_at_top_speed_is_never_thrown_back_past_what_came_before(
        int level, int index)
    {
        using var game = new GameFixture(seed: store => store.SetInt("Level", level));
        var track = GameFixture.Shipped[level];
        var barrier = track.Barriers[index];
        var wall = TrackVolumes.MetBy(TrackVolumes.Barrier(barrier));
        game.Play();
        game.Host.Step();
        var runner = game.Runner;
        runner.forwardSpeed = runner.maxSpeed;
        // Aims at the barrier's middle, kept within the runner's reach: a barrier from -3.5 to 0
        // gives -1.75.
        float x = Math.Clamp((barrier.XMin + barrier.XMax) / 2, -PlayerController.RunBound, PlayerController.RunBound);
        var start = new Vector3(x, 0, wall.ZMin - 3);
        // The camera moves by the same distance along the track as the runner. This must come
        // first, since the shift is computed from the runner's old position.
        runner.camera.Transform.Position += Vector3.UnitZ * (start.Z - runner.Transform.Position.Z);
        runner.Transform.Position = start;

        Assert.True(game.Host.StepUntil(() => runner.hit, 120), $"the runner at {game.RunnerPosition} missed the wall");
        float hitTime = runner.lastHitTime;
        float nearest = game.RunnerPosition.Z;
        while (runner.hit)
        {
            game.Host.Step();
            // An unchanged hit time means that the recoil itself caused no second hit.
            Assert.Equal(hitTime, runner.lastHitTime);
            Assert.False(runner.isFalling, $"the recoil dropped the runner into a hole at {game.RunnerPosition}");
            nearest = Math.Min(nearest, game.RunnerPosition.Z);
        }

        Assert.InRange(nearest, wall.ZMin - RunTuning.Shipped.MaxThrowBack, wall.ZMin);
        // Collects the far ends of everything placed before this barrier; a hole at z 20 of length
        // 5 counts as 25. When nothing comes before it, the start of the run-up stands in, so Max
        // has a value to return.
        var before = track.Barriers.Where(b => b.Z < barrier.Z).Select(b => TrackVolumes.Barrier(b).ZMax)
            .Concat(track.Falls.Where(f => f.Z < barrier.Z).Select(f => f.Z + f.Length))
            .Concat(track.Gates.Where(g => g.Z < barrier.Z).Select(g => TrackVolumes.Gate(g).ZMax))
            .DefaultIfEmpty(TrackLayout.StartZ - TrackLayout.RunUp);
        // The runner's body extends behind its position, so its back, not its centre, must stay
        // clear.
        float reachedBack = nearest - TrackLayout.RunnerBackReach;
        Assert.True(reachedBack > before.Max(), $"the recoil reached back to z {reachedBack}, past z {before.Max()}");
    }

    [Fact]
    public void The_camera_rides_above_every_arch()
    {
        using var game = new GameFixture();
        foreach (var arch in new[] { GateArt.BuildCleanPoop(), GateArt.BuildCleanFish() })
        {
            float top = arch.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y;
            // Measured from the near plane below the camera's height, with more than one unit to
            // spare over the arch.
            Assert.True(GameSceneBuilder.CameraOffset.Y - game.Runner.cam.NearClip > top + 1,
                $"the camera at {GameSceneBuilder.CameraOffset.Y} passes through an arch {top} high");
        }
    }
}
