/*
 * Runs a stacked sandwich into a hole and checks each piece's position frame by frame until the
 * runner's fall flag is set. The test first waits for isFalling and then for the runner to go
 * below the floor at Y 0, because the time measured for the pieces starts at that moment.
 * Host.Step moves the game on, and GameTime.Time supplies the clock.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;

namespace SnackStack.Game.Tests.Run;

/// <summary>A fall takes the sandwich down the hole with the runner: nothing rides on over the floor.</summary>
public class StackFallTests
{
    private const float HoleStart = 30;
    private const float HoleLength = 8;

    /// <summary>
    /// The top bread is not in breadMiddleItems, so it is appended to be held to the same limits.
    /// </summary>
    private static IEnumerable<Transform> Pieces(Cook cook)
        => cook.breadMiddleItems.Select(i => i.Transform).Append(cook.breadTop.Transform);

    [Theory]
    [InlineData(12, 2f)]
    [InlineData(20, 2f)]
    [InlineData(20, RunnerBuilder.MaxSpeed)]
    public void No_piece_of_the_stack_stays_above_the_floor_or_rides_on_past_the_hole(int items, float speed)
    {
        var track = GameFixture.Track(falls: new[] { new FallZone(HoleStart, HoleLength, -3.5f, 3.5f) });
        using var game = new GameFixture(GameFixture.Single(track));
        // The index wraps after eight, so 12 items use kinds 0 to 7 and then 0 to 3 again.
        for (int i = 0; i < items; i++)
            game.Cook.AddItem(new GameObject(ItemCatalog.KindIds[i % 8]));
        game.Runner.forwardSpeed = speed;
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Runner.isFalling, 5000));
        Assert.True(game.Host.StepUntil(() => game.RunnerPosition.Y < 0, 60), "the runner does not drop");

        float left = GameTime.Time;
        float lastAbove = 0;
        while (!game.Runner.fall)
        {
            game.Host.Step();
            foreach (var piece in Pieces(game.Cook))
            {
                var p = piece.Position;
                // A piece already under the floor may be at any Z; one still above it must be
                // short of the hole's far edge, 30 + 8 = 38.
                if (p.Y < 0)
                    continue;
                lastAbove = GameTime.Time - left;
                Assert.True(p.Z < HoleStart + HoleLength,
                    $"{piece.GameObject.Name} rides on above the floor at {p} past the hole, {lastAbove:0.00} s "
                    + $"after the runner dropped");
            }
        }
        // lastAbove holds the latest moment at which a piece was seen at or above the floor,
        // counted from the runner's drop.
        Assert.True(lastAbove < 1.2f, $"a piece stayed above the floor for {lastAbove:0.00} s");
        // Nothing is left hanging when the failed page stops the run.
        Assert.All(Pieces(game.Cook),
            piece => Assert.True(piece.Position.Y < -1, $"{piece.GameObject.Name} hangs at {piece.Position}"));
    }
}
