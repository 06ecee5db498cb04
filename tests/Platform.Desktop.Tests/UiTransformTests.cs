using System.Numerics;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class UiTransformTests
{
    [Fact]
    public void Canvas_units_turn_into_view_pixels_with_y_down()
    {
        var canvas = UiTransform.ForCanvas(0.5f, 960);
        Assert.Equal(new Vector2(0, 960), canvas.ToPixel(0, 0));
        Assert.Equal(new Vector2(540, 0), canvas.ToPixel(1080, 1920));
    }

    [Fact]
    public void Nested_scales_apply_each_about_its_own_pivot()
    {
        var canvas = UiTransform.ForCanvas(1, 100);
        // A parent doubled about (50, 50), then a child halved about (60, 60) in the parent's layout.
        var parent = canvas.ScaledAbout(new Vector2(50, 50), 2, 2);
        var child = parent.ScaledAbout(new Vector2(60, 60), 0.5f, 0.5f);
        // The child's pivot lands where the parent puts it, and the child's net scale is 1.
        Assert.Equal(new Vector2(70, 100 - 70), child.ToPixel(60, 60));
        Assert.Equal(new Vector2(80, 100 - 80), child.ToPixel(70, 70));
        Assert.Equal(1, child.PixelsPerUnitX, 4);
    }

    [Fact]
    public void A_mirrored_rectangle_comes_out_with_a_negative_width()
    {
        var mirrored = UiTransform.ForCanvas(1, 100).ScaledAbout(new Vector2(50, 50), -1, 1);
        var rect = mirrored.ToPixels(new RectangleF(40, 40, 20, 10));
        Assert.Equal(-20, rect.Width, 4);
        Assert.Equal(10, rect.Height, 4);
    }
}
