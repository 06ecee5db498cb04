using SnackStack.Game;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Content;

/// <summary>The shipped tracks as a player meets them: the first one teaches, none of them traps the camera.</summary>
public class ShippedLevelTests
{
    [Fact]
    public void TheFirstLevelIsWonFromAFreshStartByARunnerThatIsNeverSteered()
    {
        using var game = new GameFixture();
        Assert.Equal(1, GameData.GetLevel());
        Assert.Empty(GameFixture.Shipped[1].Barriers);
        game.Play();
        bool everHit = false;
        bool won = game.Host.StepUntil(() =>
        {
            everHit |= game.Runner.hit || game.Runner.isFalling;
            return game.Manager.victoryPage.GameObject.ActiveSelf;
        }, 60 * 90);

        Assert.True(won, $"no win; the runner stopped at {game.RunnerPosition}");
        Assert.False(everHit, "the unsteered runner met a barrier or a hole");
        Assert.Equal(0f, game.RunnerPosition.X);
        Assert.NotEmpty(game.Cook.breadMiddleItems);
    }

    [Fact]
    public void NoRecoilCarriesTheRunnerBackThroughAGateAndTheCameraRidesAboveEveryArch()
    {
        using var game = new GameFixture();
        // The longest recoil: at top speed, backing off at the recoil's multiple for the whole recoil.
        var runner = game.Runner;
        float recoil = RunnerBuilder.MaxSpeed * runner.hitEffectMultiplier * runner.hitRelaxDelay + TrackLayout.RunnerReach;
        foreach (var level in GameFixture.Shipped)
        {
            foreach (var gate in level.Gates)
            {
                foreach (var barrier in level.Barriers.Where(b => b.Z > gate.Z))
                    Assert.True(barrier.Z - gate.Z > recoil,
                        $"{level.FileName}: the barrier at {barrier.Z} throws the runner back through the gate at {gate.Z}");
            }
        }

        foreach (var arch in new[] { GateArt.BuildCleanPoop(), GateArt.BuildCleanFish() })
        {
            float top = arch.GetComponent<MeshRenderer>()!.Mesh!.Bounds.Max.Y;
            Assert.True(GameSceneBuilder.CameraOffset.Y - game.Runner.cam.NearClip > top + 1, $"the camera at {GameSceneBuilder.CameraOffset.Y} passes through an arch {top} high");
        }
    }
}
