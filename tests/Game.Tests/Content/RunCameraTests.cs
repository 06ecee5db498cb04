/*
 * Checks the camera that follows the runner by stepping headless games and reading its pose and
 * projections. One test records the local pose over a whole run, one drags the runner to its bound
 * and projects the box around it, and one looks at a tall tower and the track ahead. Stack fills
 * the tray before play starts, and AssertInPicture judges projected points, where the picture
 * spans 0 to 1 on both axes.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Content;

/// <summary>
/// The run's camera: fixed under its rig but for the sideways ease, and framed so the runner never leaves it.
/// </summary>
public class RunCameraTests
{
    /// <summary>A "Mouse X" of a drag across the whole screen width in one frame.</summary>
    private static float FullDrag(GameFixture game)
        => game.Host.Engine.Input.ReferenceWidth * InputState.MouseAxisFactor;

    /// <summary>
    /// Calls Cook.AddItem directly, so a stack of a chosen height exists before the run. Kinds
    /// cycle through the first eight ids: of 20 items, the ninth has the kind of the first.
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

    /// <summary>Corners of the box around the character, its tray and the bottom bread.</summary>
    private static IEnumerable<Vector3> RunnerBox(Vector3 runner)
    {
        // The eight corners are enough: the camera's view is convex, so when all of them are
        // inside, the whole box is.
        float half = BreadArt.Width / 2;
        foreach (float x in new[] { -half, half })
            foreach (float y in new[] { 0f, 1.9f })
                foreach (float z in new[] { -CharacterArt.TrayForward - 0.3f, half })
                    yield return runner + new Vector3(x, y, z);
    }

    private static void AssertInPicture(Camera camera, IEnumerable<Vector3> points, string what)
    {
        foreach (var point in points)
        {
            // Z must be positive as well, because a point behind the camera can also project to X
            // and Y between 0 and 1.
            var drawn = camera.WorldToViewport(point);
            Assert.True(drawn.Z > 0 && drawn.X is >= 0 and <= 1 && drawn.Y is >= 0 and <= 1,
                $"{what}: {point} is drawn at {drawn}, outside the picture");
        }
    }

    [Theory]
    [InlineData(8)]
    [InlineData(20)]
    public void Height_depth_and_pitch_under_the_rig_stay_as_laid_whatever_the_stack_does(int items)
    {
        var track = GameFixture.Track(300, barriers: new[] { new BarrierPlacement(40, -3.5f, 3.5f) });
        using var game = new GameFixture(GameFixture.Single(track));
        var camera = game.Runner.cam.Transform;
        // Taken before the stack is built, so a shift caused by stacking would show. X is left out
        // because the camera may ease sideways.
        var laid = (camera.LocalPosition.Y, camera.LocalPosition.Z, camera.LocalRotation);
        Stack(game, items);
        game.Play();

        var seen = new List<(float Y, float Z, Quaternion Rotation)>();
        for (int frame = 0; frame < 900; frame++)
        {
            // Drags during the first 10 of every 90 frames and swaps sides each time: frames 0 to
            // 9 go by 40, frames 90 to 99 by -40, and the rest are released.
            if (frame % 90 < 10)
                game.Host.Drag(frame % 180 < 90 ? 40 : -40);
            else
                game.Host.Release();
            game.Host.Step();
            seen.Add((camera.LocalPosition.Y, camera.LocalPosition.Z, camera.LocalRotation));
        }

        // Proves that the barrier emptied the stack without losing the level. Without this, the
        // pose check could pass on a run that never met the wall.
        Assert.True(RunStats.Current.levelsLost == 0 && game.Cook.breadMiddleItems.Count == 0,
            "the run went through the barrier's knock-off");
        Assert.All(seen, s => Assert.Equal(laid, s));
        Assert.Equal(GameSceneBuilder.CameraOffset.Y, laid.Y);
        Assert.Equal(GameSceneBuilder.CameraOffset.Z, laid.Z);
    }

    [Theory]
    [InlineData(-3f, 1)]
    [InlineData(3f, -1)]
    [InlineData(0f, 1)]
    [InlineData(0f, -1)]
    public void After_a_full_drag_in_one_frame_the_runner_at_the_bound_is_wholly_in_the_picture(float startX,
        int direction)
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(300)));
        Stack(game, 12);
        game.Play();
        game.Host.Step(30);
        // Scales the drag by the start wanted: 3 gives a full drag to one side, -3 one to the
        // other, and 0 none.
        game.Host.DragFrames(new[] { startX / 3 * FullDrag(game) }, release: true);
        game.Host.Step(240); // the camera settles behind the runner at its start
        Assert.Equal(startX, game.RunnerPosition.X, 2);

        // The finger stays down, and the first check follows before any further step, when the
        // camera has had the least time to catch up. The loop then covers the easing frame by
        // frame.
        game.Host.DragFrames(new[] { direction * FullDrag(game) }, release: false);

        Assert.Equal(direction * PlayerController.RunBound, game.RunnerPosition.X);
        AssertInPicture(game.Runner.cam, RunnerBox(game.RunnerPosition), $"right after the drag from {startX}");
        for (int frame = 0; frame < 60; frame++)
        {
            game.Host.Step();
            AssertInPicture(game.Runner.cam, RunnerBox(game.RunnerPosition),
                $"{frame + 1} frames after the drag from {startX}");
        }
    }

    [Fact]
    public void A_tower_of_twenty_leaves_the_track_ahead_in_sight_and_is_seen_from_the_side()
    {
        using var game = new GameFixture(GameFixture.Single(GameFixture.Track(300)));
        Stack(game, 20);
        game.Play();
        game.Host.Step(120);
        var camera = game.Runner.cam;
        var runner = game.RunnerPosition;
        // The far upper edge of the top bread, the part of the tower that could cover the track
        // ahead.
        var top = game.Cook.breadTop.Transform.Position + new Vector3(0, BreadArt.BottomHeight, BreadArt.Width / 2);

        // Track from 15 units ahead is drawn above the tower's top, and the tower's top is in the picture.
        var ahead = camera.WorldToViewport(runner + new Vector3(0, 0, 15));
        var drawnTop = camera.WorldToViewport(top);
        // Viewport Y grows downwards, so the smaller value is the one drawn higher.
        Assert.True(ahead.Y < drawnTop.Y,
            $"the track 15 ahead ({ahead.Y}) is hidden by the tower's top ({drawnTop.Y})");
        AssertInPicture(camera, new[] { top, runner + new Vector3(0, 0, 40) },
            "the tower's top and the track 40 ahead");

        // Seen from the side: the camera looks at the tower's middle from less than 32 degrees above it.
        var middle = (runner + top) / 2;
        var eye = camera.Transform.Position;
        // Angle in degrees from height over distance along the track; sideways offset is ignored.
        // An eye 5 above and 10 behind the middle gives about 26.6, inside the range.
        float elevation = MathF.Atan2(eye.Y - middle.Y, middle.Z - eye.Z) * 180 / MathF.PI;
        Assert.InRange(elevation, 10, 32);
    }
}
