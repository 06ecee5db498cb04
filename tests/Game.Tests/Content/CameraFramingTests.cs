/*
 * Checks where the game camera settles as the stack grows, is knocked off or reaches the eater.
 * Each test stacks items before play starts, steps the host until the camera has had time to move,
 * and then compares positions or viewing angles. Depression gives the angle to a point, which is
 * held against the camera's pitch plus or minus half its field of view to tell whether the point
 * is in the picture.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;

namespace SnackStack.Game.Tests.Content;

public class CameraFramingTests
{
    /// <summary>
    /// Adds the items directly to the cook, cycling through the first eight kinds. Each source
    /// object is destroyed right after it is added, so it does not stay behind in the scene.
    /// </summary>
    private static void Stack(GameFixture game, int items)
    {
        for (int i = 0; i < items; i++)
        {
            var item = new GameObject(ItemCatalog.KindIds[i % 8]);
            game.Cook.AddItem(item);
            EngineObject.Destroy(item);
        }
    }

    /// <summary>Degrees below the horizon at which the camera sees a point straight ahead of it.</summary>
    private static float Depression(Transform camera, Vector3 point)
    {
        // Only height and forward distance count, and sideways offset is ignored. A point 5 units
        // lower and 5 ahead gives 45 degrees; a smaller angle means higher in the picture.
        var c = camera.Position;
        return MathF.Atan2(c.Y - point.Y, point.Z - c.Z) * 180 / MathF.PI;
    }

    [Fact]
    public void ATallStackLiftsTheCameraSoTheTrackAheadShowsAboveIt()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(400)));
        Stack(game, 30);
        game.Play();
        game.Host.Step(240);

        var camera = game.Runner.cam;
        var runner = game.RunnerPosition;
        var stackTop = game.Cook.breadTop.Transform.Position + new Vector3(0, 0.3f, 0);
        var trackAhead = runner + new Vector3(0, 0, 20);
        float pitch = camera.Transform.LocalEulerAngles.X;
        float halfView = camera.FieldOfView / 2;

        Assert.True(Depression(camera.Transform, trackAhead) < Depression(camera.Transform, stackTop),
            "the track 20 units ahead is hidden behind the stack");
        Assert.InRange(Depression(camera.Transform, trackAhead), pitch - halfView, pitch + halfView);
        Assert.InRange(Depression(camera.Transform, runner), pitch - halfView, pitch + halfView);

        // From the resting place the same stack would cover that stretch of track.
        var resting = GameSceneBuilder.CameraOffset + new Vector3(0, 0, game.Runner.camera.Transform.Position.Z);
        // The same angle as Depression, left in radians because the two are only compared with
        // each other. It shows that the stack is tall enough for the lift to matter.
        float restingToTrack = MathF.Atan2(resting.Y - trackAhead.Y, trackAhead.Z - resting.Z);
        float restingToTop = MathF.Atan2(resting.Y - stackTop.Y, stackTop.Z - resting.Z);
        Assert.True(restingToTrack > restingToTop);
    }

    [Fact]
    public void TheCameraSettlesBackWhenTheStackIsKnockedOffAndStillFollowsTheRunnerSideways()
    {
        var track = GameFixture.Track(200, barriers: new[] { new BarrierPlacement(30, -3.5f, 0.5f) });
        using var game = new GameFixture(GameFixture.Single(track));
        Stack(game, 20);
        game.Play();
        game.Host.Step(180);
        var camera = game.Runner.cam.Transform;
        // The camera must first have risen by more than 2 units, or the return to the resting
        // offset checked below would prove nothing.
        Assert.True(camera.LocalPosition.Y > GameSceneBuilder.CameraOffset.Y + 2);

        Assert.True(game.Host.StepUntil(() => game.Runner.hit, 2000));
        game.Host.Step(240);
        // Height and distance are compared to one decimal, the pitch to whole degrees, which
        // leaves room for the last traces of the easing.
        Assert.Equal(GameSceneBuilder.CameraOffset.Y, camera.LocalPosition.Y, 1);
        Assert.Equal(GameSceneBuilder.CameraOffset.Z, camera.LocalPosition.Z, 1);
        Assert.Equal(GameSceneBuilder.CameraPitch, camera.LocalEulerAngles.X, 0);

        game.Host.Drag(300);
        game.Host.Step(20);
        game.Host.Release();
        // These frames after the release give the camera time to catch up with the runner before
        // their X positions are compared.
        game.Host.Step(120);
        Assert.True(game.RunnerPosition.X > 1);
        Assert.Equal(game.RunnerPosition.X, camera.Position.X, 1);
    }

    [Fact]
    public void AtTheEaterTheCameraClosesInOnRunnerAndEater()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(40)));
        Stack(game, 10);
        game.Play();
        Assert.True(game.Host.StepUntil(() => game.Runner.endPoint != null, 3000));
        var camera = game.Runner.cam;
        var eater = game.Runner.endPoint!.headRenderer.Transform.Position;
        // Measured in the frame the end point is first set, so the 3 units it must gain come from
        // the approach that follows.
        float before = Vector3.Distance(camera.Transform.Position, eater);
        game.Host.Step(240);

        Assert.True(Vector3.Distance(camera.Transform.Position, eater) < before - 3);
        float pitch = camera.Transform.LocalEulerAngles.X;
        Assert.InRange(Depression(camera.Transform, eater + new Vector3(0, 2, 0)), pitch - camera.FieldOfView / 2, pitch + camera.FieldOfView / 2);
        Assert.InRange(Depression(camera.Transform, game.RunnerPosition), pitch - camera.FieldOfView / 2, pitch + camera.FieldOfView / 2);
    }
}
