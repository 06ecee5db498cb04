using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// A view of many small meshes, more than one batch holds, which the frame fills on several threads: every mesh
/// must come out where it stands, in its own colour, whole and with its outside showing.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BatchedSceneTests
{
    private const int Width = 270, Height = 480, Columns = 6, Rows = 9;
    private const float Spacing = 2f, Radius = 0.8f;

    [WindowFact]
    public void Many_batched_meshes_each_show_in_their_own_colour_where_they_stand()
    {
        // About a thousand corners a ball: the view fills four batches in dozens of runs.
        var ball = Primitives.CreateSphere(Radius, 48, 20);
        Assert.InRange(ball.Vertices.Length * Columns * Rows, 3 * 16384 + 1, 4 * 16384);
        var centres = new List<(Vector3 Viewport, int Channel)>();
        var shot = Render(() =>
        {
            var camera = BuildCamera();
            for (int row = 0; row < Rows; row++)
            {
                for (int column = 0; column < Columns; column++)
                {
                    int channel = (row + column) % 3;
                    var obj = new GameObject($"Ball {row},{column}");
                    obj.Transform.Position = new Vector3((column - (Columns - 1) / 2f) * Spacing, 0,
                        (row - (Rows - 1) / 2f) * Spacing);
                    // Every fourth ball is mirrored: its corners must be taken the other way round.
                    obj.Transform.LocalScale = (row + column) % 4 == 0 ? new Vector3(-1, 1, 1) : Vector3.One;
                    var renderer = obj.AddComponent<MeshRenderer>();
                    renderer.Mesh = ball;
                    renderer.CastShadows = false;
                    renderer.Material = new Material("Ball",
                        new Color(channel == 0 ? 1 : 0.05f, channel == 1 ? 1 : 0.05f, channel == 2 ? 1 : 0.05f));
                    centres.Add((camera.WorldToViewport(obj.Transform.Position + new Vector3(0, Radius, 0)), channel));
                }
            }
        });

        foreach (var (viewport, channel) in centres)
        {
            int x = (int)(viewport.X * Width), y = (int)(viewport.Y * Height);
            // Inside the ball, a few pixels off its middle, the ball's own channel leads the others.
            foreach (var (dx, dy) in new[] { (0, 0), (-4, 0), (4, 0), (0, -4), (0, 4) })
            {
                var p = shot[x + dx, y + dy];
                int[] channels = { p.R, p.G, p.B };
                int own = channels[channel];
                Assert.True(own > channels[(channel + 1) % 3] + 60 && own > channels[(channel + 2) % 3] + 60,
                    $"the ball at ({x}, {y}) shows {p} at ({x + dx}, {y + dy}), not its colour");
            }
        }
    }

    private static Camera BuildCamera()
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 24, 0);
        cameraObject.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        new GameObject("Light").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(60, 30, 0);
        return camera;
    }

    private static Screenshot Render(Action build) =>
        WindowShot.Take(new DesktopHostOptions { WindowWidth = Width, WindowHeight = Height }, _ => build());
}
