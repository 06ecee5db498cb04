/*
 * Checks the layout arithmetic of the interface: canvas scaling, conversion between screen and
 * canvas points, and rectangles placed by anchors, pivot, position, size and scale. The tests set
 * a screen size where it matters, build rectangles under a canvas and compare the results with
 * figures worked out by hand. No test steps the host, so the values must be right as soon as they
 * are read. Canvas coordinates start at the bottom left with y upwards.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.UI;

public class CanvasLayoutTests
{
    private readonly HeadlessHost host = new();

    private void ScreenSize(float width, float height)
    {
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
    }

    /// <summary>
    /// The tolerance is a distance in canvas units or pixels, as float arithmetic rarely lands
    /// exactly on the expected figure.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
        => Assert.True(Vector2.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the corner and the size as two points, so an error in either is reported by itself.
    /// </summary>
    private static void Near(RectangleF expected, RectangleF actual)
    {
        Near(new Vector2(expected.X, expected.Y), new Vector2(actual.X, actual.Y));
        Near(new Vector2(expected.Width, expected.Height), new Vector2(actual.Width, actual.Height));
    }

    [Theory]
    [InlineData(540, 960, 0.5f, 0.5f, 1080, 1920)]
    [InlineData(1080, 1920, 0.5f, 1f, 1080, 1920)]
    [InlineData(1080, 2400, 0.5f, 1.1180f, 966.0f, 2146.6f)]
    [InlineData(540, 1200, 0f, 0.5f, 1080, 2400)]
    [InlineData(540, 1200, 1f, 0.625f, 864, 1920)]
    [InlineData(960, 540, 0.5f, 0.5f, 1920, 1080)]
    public void Scaler_fits_the_reference_resolution_to_the_screen(
        float width, float height, float match, float scale, float canvasWidth, float canvasHeight)
    {
        ScreenSize(width, height);
        var canvas = Ui.Canvas();
        canvas.MatchWidthOrHeight = match;

        // Match blends the width and height ratios to 1080 x 1920 geometrically, not by plain
        // average: at 1080 x 2400 they are 1 and 1.25, and a match of 0.5 gives the square root of
        // 1.25, 1.118, where an average would give 1.125. The canvas is the screen divided by that
        // scale, 966 x 2146.6.
        Assert.Equal(scale, canvas.ScaleFactor, 3);
        Near(new Vector2(canvasWidth, canvasHeight), canvas.Size, 0.5f);
        Near(new RectangleF(0, 0, canvas.Size.X, canvas.Size.Y), canvas.RectTransform.Rect);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void Screen_and_canvas_points_map_both_ways_with_y_flipped(float width, float height)
    {
        ScreenSize(width, height);
        var canvas = Ui.Canvas();

        // Screen y runs down from the top, so the screen's origin is the canvas's top left corner.
        Near(new Vector2(0, 1920), canvas.ScreenToCanvas(Vector2.Zero));
        Near(new Vector2(1080, 0), canvas.ScreenToCanvas(new Vector2(width, height)));
        var point = new Vector2(width * 0.3f, height * 0.8f);
        Near(point, canvas.CanvasToScreen(canvas.ScreenToCanvas(point)));
        // 1440 is three quarters of the way up the canvas, hence one quarter of the way down the
        // screen.
        Near(new Vector2(width / 2, height / 4), canvas.CanvasToScreen(new Vector2(540, 1440)));
    }

    [Fact]
    public void A_window_without_area_does_not_break_the_layout()
    {
        // A zero height would give a zero scale and then a division by it; the scale has to fall
        // back to 1 so that the size stays finite.
        ScreenSize(540, 0);
        var canvas = Ui.Canvas();

        Assert.Equal(1, canvas.ScaleFactor);
        Assert.True(float.IsFinite(canvas.Size.X) && float.IsFinite(canvas.Size.Y));
    }

    /// <summary>A 1080 x 1920 canvas; expected rectangles as bottom-left corner and size.</summary>
    [Theory]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 100, 50, 200, 100, 540, 960, 200, 100)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f, 10, 20, 100, 50, 10, 20, 100, 50)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, -10, -20, 100, 50, 970, 1850, 100, 50)]
    [InlineData(0f, 1f, 0f, 1f, 0f, 1f, 30, -40, 200, 100, 30, 1780, 200, 100)]
    [InlineData(0f, 0.5f, 1f, 0.5f, 0.5f, 0.5f, 0, 0, -40, 100, 20, 910, 1040, 100)]
    [InlineData(0f, 0f, 1f, 1f, 0.5f, 0.5f, 0, 0, 0, 0, 0, 0, 1080, 1920)]
    [InlineData(0f, 0f, 1f, 0.25f, 0.5f, 0f, 0, 10, -100, 0, 50, 10, 980, 480)]
    public void Anchors_pivot_position_and_size_place_the_rectangle(
        float minX, float minY, float maxX, float maxY, float pivotX, float pivotY,
        float posX, float posY, float sizeX, float sizeY,
        float x, float y, float w, float h)
    {
        var canvas = Ui.Canvas();
        var rect = Ui.Rect(canvas, "R", new Vector2(posX, posY), new Vector2(sizeX, sizeY));
        rect.AnchorMin = new Vector2(minX, minY);
        rect.AnchorMax = new Vector2(maxX, maxY);
        rect.Pivot = new Vector2(pivotX, pivotY);

        // The size adds to the span between the anchors, and the position moves the pivot from its
        // place in that span. In the row with size -40 x 100 the width is 1080 - 40 = 1040, and
        // the left edge is 540 - 520 = 20.
        Near(new RectangleF(x, y, w, h), rect.Rect);
        // Position is the pivot's point on the canvas, not the corner of the rectangle.
        Near(new Vector2(x + w * pivotX, y + h * pivotY), new Vector2(rect.Position.X, rect.Position.Y));
    }

    [Fact]
    public void Stretch_with_insets_and_children_inside_it()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, Vector2.Zero);
        panel.Stretch(left: 10, bottom: 20, right: 30, top: 40);
        var corner = Ui.Rect(panel, "Corner", new Vector2(5, 5), new Vector2(50, 50));
        corner.AnchorMin = corner.AnchorMax = corner.Pivot = Vector2.Zero;

        // The insets leave 1080 - 10 - 30 = 1040 by 1920 - 20 - 40 = 1860, and the corner child
        // counts its 5, 5 from the panel's own bottom left.
        Near(new RectangleF(10, 20, 1040, 1860), panel.Rect);
        Near(new RectangleF(15, 25, 50, 50), corner.Rect);

        panel.SetSize(500, 300);
        Near(new Vector2(500, 300), panel.Size);
    }

    [Fact]
    public void Layout_follows_a_screen_size_change()
    {
        var canvas = Ui.Canvas();
        canvas.MatchWidthOrHeight = 0;
        var bar = Ui.Rect(canvas, "TopBar", new Vector2(0, 0), new Vector2(0, 100));
        bar.AnchorMin = new Vector2(0, 1);
        bar.AnchorMax = new Vector2(1, 1);
        bar.Pivot = new Vector2(0.5f, 1);

        // The screen changes after the bar is built. Matching the width alone gives scale 0.5 and
        // a canvas 2400 high, so a bar of 100 hanging from the top starts at 2300.
        ScreenSize(540, 1200);

        Near(new RectangleF(0, 2300, 1080, 100), bar.Rect);
    }

    [Fact]
    public void World_position_reads_and_writes_through_scaled_parents()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas, "Panel", Vector2.Zero, new Vector2(800, 800));
        var coin = Ui.Rect(panel, "Coin", new Vector2(200, 0), new Vector2(50, 50));
        Assert.Equal(new Vector3(740, 960, 0), coin.Position);

        // The panel scales about its centre at 540, so the coin's offset of 200 shrinks to 100 and
        // its 50 x 50 to 25 x 25.
        panel.LocalScale = new Vector3(0.5f, 0.5f, 1);
        Assert.Equal(new Vector3(640, 960, 0), coin.Position);
        Near(new RectangleF(627.5f, 947.5f, 25, 25), coin.WorldRect);

        // Writing goes the other way: the point is 200, 100 from the panel's centre, which at half
        // scale takes an anchored position of 400, 200.
        coin.Position = new Vector3(740, 1060, 0);
        Near(new Vector2(400, 200), coin.AnchoredPosition);
        Assert.Equal(new Vector3(740, 1060, 0), coin.Position);
    }

    [Fact]
    public void Own_scale_grows_the_drawn_rectangle_about_the_pivot_but_leaves_the_pivot()
    {
        var canvas = Ui.Canvas();
        var badge = Ui.Rect(canvas, "Badge", new Vector2(10, 10), new Vector2(100, 40));
        badge.AnchorMin = badge.AnchorMax = badge.Pivot = Vector2.Zero;
        badge.LocalScale = new Vector3(2, 3, 1);

        // Rect leaves the element's own scale out, while WorldRect and Contains take it in: 200,
        // 120 lies within 10..210 by 10..130 but far outside the unscaled 100 x 40.
        Near(new RectangleF(10, 10, 100, 40), badge.Rect);
        Near(new RectangleF(10, 10, 200, 120), badge.WorldRect);
        Assert.Equal(new Vector3(10, 10, 0), badge.Position);
        Assert.True(badge.Contains(new Vector2(200, 120)));
        Assert.False(badge.Contains(new Vector2(5, 20)));
    }

    [Fact]
    public void Moving_with_world_position_keeps_the_parent_chain()
    {
        var canvas = Ui.Canvas();
        var target = Ui.Rect(canvas, "CoinIcon", new Vector2(-400, 850), new Vector2(60, 60));
        var panel = Ui.Rect(canvas, "Reward", new Vector2(0, -200), new Vector2(600, 600));
        var coin = Ui.Rect(panel, "Coin", Vector2.Zero, new Vector2(40, 40));

        // The target stands at 140, 1810 and the panel's centre at 540, 760; the difference is the
        // anchored position expected below.
        coin.Position = target.Position;

        Assert.Equal(target.Position, coin.Position);
        Near(new Vector2(-400, 1050), coin.AnchoredPosition);
    }
}
