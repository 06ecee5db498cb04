using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// A small mesh drawn in a batch is lit while the batch is filled; the same mesh drawn on its own is lit by the
/// scene's shader. Whatever the light, the fog and the bend, the two pictures must be the same.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class BatchShadingTests
{
    private const int Width = 270, Height = 480;

    /// <summary>Colour differences up to this, in 0–255 steps, are the rounding of a colour byte.</summary>
    private const int Rounding = 2;

    [WindowTheory]
    [InlineData("a tinted ball of two colours in the light")]
    [InlineData("a pale ball in a strong light, past the soft shoulder")]
    [InlineData("a ball half lost in the fog")]
    [InlineData("a mirrored ball in a world bent away, into the fog")]
    public void A_batched_mesh_looks_as_it_does_drawn_on_its_own(string scene)
    {
        var batched = Render(scene, onItsOwn: false);
        var alone = Render(scene, onItsOwn: true);

        int ball = 0, differ = 0, worst = 0;
        for (int y = 0; y < Height; y++)
        {
            // The sky is a gradient from top to bottom; the ball stands clear of the window's left edge.
            var sky = batched[0, y];
            for (int x = 0; x < Width; x++)
            {
                var a = batched[x, y];
                var b = alone[x, y];
                if (Difference(a, sky) > 8)
                    ball++;
                int difference = Difference(a, b);
                worst = Math.Max(worst, difference);
                if (difference > Rounding)
                    differ++;
            }
        }
        Assert.True(ball > 2000, $"{scene}: the ball covers only {ball} pixels");
        // A pixel or two on the outline may fall to the other side: the corners are placed by different sums.
        Assert.True(differ <= ball / 500,
            $"{scene}: {differ} of the ball's {ball} pixels differ by more than {Rounding} (at most {worst})");
    }

    private static int Difference((int R, int G, int B) a, (int R, int G, int B) b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private static Screenshot Render(string scene, bool onItsOwn) =>
        WindowShot.Take(new DesktopHostOptions { WindowWidth = Width, WindowHeight = Height },
        _ => Build(scene, onItsOwn));

    private static void Build(string scene, bool onItsOwn)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 5, -9);
        cameraObject.Transform.LocalEulerAngles = new Vector3(25, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        var light = new GameObject("Light").AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);

        var position = new Vector3(0, 1, 0);
        var scale = Vector3.One;
        var tint = new Color(0.9f, 0.75f, 0.6f);
        var halves = (new Color(1f, 0.3f, 0.2f), new Color(0.3f, 0.6f, 1f));
        switch (scene)
        {
            case "a pale ball in a strong light, past the soft shoulder":
                light.Intensity = 1.8f;
                tint = Color.White;
                halves = (new Color(1f, 0.97f, 0.9f), Color.White);
                break;
            case "a ball half lost in the fog":
                camera.FarClip = 40;
                position = new Vector3(0, 4, 16);
                scale = new Vector3(2.2f);
                break;
            case "a mirrored ball in a world bent away, into the fog":
                camera.FarClip = 40;
                scale = new Vector3(-1.8f, 1.8f, 1.8f);
                position = new Vector3(0, 1, 14);
                var bend = new GameObject("Bend").AddComponent<WorldBend>();
                bend.BendX = 8;
                bend.BendY = -6;
                bend.BiasY = 10;
                bend.StartAhead = 4;
                break;
        }

        var ball = new GameObject("Ball");
        ball.Transform.Position = position;
        ball.Transform.LocalScale = scale;
        var renderer = ball.AddComponent<MeshRenderer>();
        renderer.Mesh = TwoColourBall(halves.Item1, halves.Item2);
        renderer.Material = new Material("Ball", tint);
        renderer.CastShadows = false;
        // A floor is drawn on its own, in the scene's shader, so that shadows can be laid on it.
        renderer.ReceivesShadows = onItsOwn;
    }

    /// <summary>A ball of radius 1, its vertex colours one colour on its left half and another on its right.</summary>
    private static Mesh TwoColourBall(Color left, Color right)
    {
        var sphere = Primitives.CreateSphere(1, 32, 16);
        var colours = new Color[sphere.Vertices.Length];
        for (int i = 0; i < colours.Length; i++)
            colours[i] = sphere.Vertices[i].X < 0 ? left : right;
        sphere.Colors = colours;
        return sphere;
    }
}
