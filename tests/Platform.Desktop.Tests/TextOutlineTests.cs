using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// A label's outline is drawn in one pass from the glyphs' outline masks; drawn the long way, as the glyphs pushed
/// out eight ways one over another, it must look the same, for a see-through outline (where the copies darken
/// each other) as for a solid one, and for large text as for small (which is drawn the long way).
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class TextOutlineTests
{
    private const int Width = 270, Height = 480;

    /// <summary>A channel this far apart is a difference one would see.</summary>
    private const int Visible = 24;

    [WindowTheory]
    [InlineData(0.55f, 150)]
    [InlineData(1f, 150)]
    [InlineData(0.55f, 300)]
    [InlineData(0.55f, 60)]
    public void An_outline_in_one_pass_looks_like_the_eight_copies_it_stands_for(float outlineAlpha, int fontSize)
    {
        var onePass = Render(outlineAlpha, fontSize, onePass: true);
        var copies = Render(outlineAlpha, fontSize, onePass: false);

        int outlined = 0, seen = 0, worst = 0;
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                var a = onePass[x, y];
                var b = copies[x, y];
                // The outline is dark on a light blue ground, the glyphs white.
                var ground = copies[0, y];
                if (b.R + b.G + b.B < ground.R + ground.G + ground.B - 60)
                    outlined++;
                int difference = Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
                worst = Math.Max(worst, difference);
                if (difference > Visible)
                    seen++;
            }
        }
        Assert.True(outlined > 150, $"the label has no outline to compare ({outlined} dark pixels)");
        Assert.True(seen * 20 <= outlined,
            $"{seen} pixels differ visibly (the worst by {worst}) of {outlined} outline pixels");
    }

    private static Screenshot Render(float outlineAlpha, int fontSize, bool onePass) =>
        WindowShot.Take(new DesktopHostOptions { WindowWidth = Width, WindowHeight = Height }, host =>
        {
            host.InterfaceFont.OnePassOutlines = onePass;
            host.InterfaceFont.AwaitOutlineMasks();
            var camera = new GameObject("Camera");
            camera.AddComponent<Camera>().BackgroundColor = new Color(0.45f, 0.7f, 0.95f);
            var canvas = new GameObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            var label = new GameObject("Label", canvas.Transform, ui: true);
            label.RectTransform.SizeDelta = new Vector2(1000, 400);
            var text = label.AddComponent<Text>();
            text.Value = "Ready? 42";
            text.FontSize = fontSize;
            text.Color = Color.White;
            text.Outline = new Color(0.1f, 0.05f, 0.08f, outlineAlpha);
        });
}
