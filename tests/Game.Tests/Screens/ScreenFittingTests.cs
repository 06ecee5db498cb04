/*
 * Checks how the game's canvases adapt to the shape of the screen. The first tests build a bare
 * canvas at a given screen size and look at its reference resolution and final size. The last one
 * loads the real game scene with a cut-out at the top and bottom, and compares the level
 * interface, a page and the page's backdrop in canvas units.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public sealed class ScreenFittingTests
{
    /// <summary>
    /// Width over height decides: 0.56, 0.5625 and 0.78 switch, while 0.5 and 0.8 on either side
    /// keep the normal reference.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(540, 1080, false)]
    [InlineData(800, 1000, false)]
    [InlineData(560, 1000, true)]
    [InlineData(780, 1000, true)]
    public void Middle_aspect_ratios_get_the_taller_reference_resolution(int width, int height, bool switched)
    {
        var canvas = StartedCanvas(width, height);

        Assert.Equal(switched ? new Vector2(1080, 3000) : ScreenUi.ReferenceResolution, canvas.ReferenceResolution);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    public void From_tall_phones_to_tablets_the_pages_get_a_canvas_at_least_1080_by_1920(int width, int height)
    {
        var canvas = StartedCanvas(width, height);

        // Half a unit of slack absorbs rounding in the scale.
        Assert.True(canvas.Size.X >= 1079.5f && canvas.Size.Y >= 1919.5f, $"canvas {canvas.Size}");
    }

    /// <summary>A game canvas with its camera on a screen of the given size, after its first frame.</summary>
    private static Canvas StartedCanvas(int width, int height)
    {
        var host = new HeadlessHost();
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        _ = new GameObject("Main Camera").AddComponent<Camera>();
        var canvas = ScreenUi.Canvas("Canvas", 0);
        host.Step();
        return canvas;
    }

    [Fact]
    public void With_a_cut_out_the_level_interface_and_its_pages_keep_to_the_safe_area_and_dim_the_whole_screen()
    {
        var game = new GameFixture(seed: _ => { });
        // The insets are in place before the scene loads, so its interface starts out with them.
        game.Host.Engine.Screen.SafeAreaInsets = new ScreenInsets(0, 48, 0, 96);
        game.Host.LoadScene(SceneNames.Game);
        game.Host.Step();
        var manager = game.Manager;
        var canvas = manager.btnPause.RectTransform.RootCanvas!;

        var before = manager.inGameBefore.RectTransform.WorldRect;
        float scale = canvas.ScaleFactor;
        // Insets are screen pixels and the rectangles are canvas units, hence the division. Y
        // grows upwards, so 48 is the bottom inset and 96 the top one.
        Assert.Equal(48 / scale, before.Y, 2);
        Assert.Equal(canvas.Size.Y - 96 / scale, before.YMax, 2);

        manager.failedPage.GameObject.SetActive(true);
        game.Host.Step();
        var page = manager.failedPage.RectTransform.WorldRect;
        Assert.Equal(before, page);
        // The backdrop sits inside the page but must reach past it to the canvas edges.
        var backdrop = manager.failedPage.GameObject.Find("Backdrop")!.GetComponent<Image>()!.RectTransform.WorldRect;
        Assert.Equal(0, backdrop.X, 2);
        Assert.Equal(0, backdrop.Y, 2);
        Assert.Equal(canvas.Size.X, backdrop.Width, 2);
        Assert.Equal(canvas.Size.Y, backdrop.Height, 2);
        game.Dispose();
    }
}
