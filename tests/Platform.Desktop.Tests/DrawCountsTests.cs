/*
 * Opens small real windows to check the draw counts a host reports and the accented letters of its
 * interface font. Frames loads a scene, runs two frames and returns the counts of the last one;
 * Scene supplies one box in view and one behind the camera. Both tests need a working window.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// What a frame is counted as drawing, and the interface font's letters from outside the game's own texts.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class DrawCountsTests
{
    private static DrawCountsAfterFrames Frames(Action build)
    {
        using var host = new DesktopHost(new EngineServices(),
            new DesktopHostOptions { WindowWidth = 180, WindowHeight = 320 });
        host.Open();
        host.Engine.Scenes.Register("Test", build);
        host.Engine.Scenes.LoadNow("Test");
        // Each frame must go through begin, engine step and end in this order; the counts read
        // afterwards belong to the second frame.
        for (int i = 0; i < 2; i++)
        {
            Assert.True(host.BeginFrame());
            host.StepEngine();
            host.EndFrame();
        }
        // The numbers are copied into a record because the host is disposed on return.
        return new DrawCountsAfterFrames(host.DrawCountsLastFrame.DrawCalls, host.DrawCountsLastFrame.Triangles);
    }

    private sealed record DrawCountsAfterFrames(int DrawCalls, int Triangles);

    private static void Scene(bool boxCastsShadow)
    {
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0, 2.5f, -6);
        cameraObject.Transform.LocalEulerAngles = new Vector3(15, 0, 0);
        cameraObject.AddComponent<Camera>();
        new GameObject("Light").AddComponent<Light>().Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        var box = TestMeshes.Box();
        var near = new GameObject("Near").AddComponent<MeshRenderer>();
        near.Mesh = box;
        near.Material = new Material("Red", new Color(0.9f, 0.1f, 0.1f));
        // This box is drawn once for the view and, if it casts a shadow, once more in the shadow
        // pass.
        near.CastShadows = boxCastsShadow;
        near.Transform.Position = new Vector3(0, 0.5f, 4);
        var behind = new GameObject("Behind").AddComponent<MeshRenderer>();
        behind.Mesh = box;
        behind.Material = near.Material;
        // The camera stands at z = -6 looking ahead, so this box at z = -40 is culled. Casting no
        // shadow keeps it out of the shadow pass too, so it must add nothing.
        behind.CastShadows = false;
        behind.Transform.Position = new Vector3(0, 0.5f, -40);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void A_frame_counts_the_meshes_it_draws_with_the_shadow_pass_and_not_what_is_culled(bool castsShadow,
        int draws)
    {
        int boxTriangles = TestMeshes.Box().Indices.Length / 3;
        var counted = Frames(() => Scene(castsShadow));
        Assert.Equal(draws, counted.DrawCalls);
        // Both passes draw the whole mesh, so the triangles grow with the draws: with a shadow, 2
        // draws and twice the box's triangles.
        Assert.Equal(draws * boxTriangles, counted.Triangles);
    }

    [Fact]
    public void An_accented_letter_from_outside_is_drawn_as_itself_not_as_the_stand_in()
    {
        using var host = new DesktopHost(new EngineServices(),
            new DesktopHostOptions { WindowWidth = 180, WindowHeight = 320 });
        host.Open();
        var font = host.InterfaceFont;
        if (host.FontSource == "raylib")
            return; // No system font: the built-in one has no accents to load.
        // A letter the font lacks would take the width of the question mark. Matching e and
        // differing from ? shows that the accented glyph was really loaded.
        Assert.Equal(font.Advance('e'), font.Advance('\u00e9'));
        Assert.NotEqual(font.Advance('?'), font.Advance('\u00e9'));
    }
}
