/*
 * Tests the painter by reading pixels back after filling shapes. Coverage compares summed alpha
 * with areas known from geometry, while the other tests pick single pixels where blending matters:
 * on an edge, under a translucent layer and in a soft fringe. GetPixel on the painter reads the
 * canvas directly, and ToTexture is used where the finished texture is what counts.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class PicturePainterTests
{
    /// <summary>
    /// Summed alpha is an area in pixels, since an edge pixel adds only its covered fraction. The
    /// shape must lie wholly inside the canvas, or the part cut off is missing from the sum.
    /// </summary>
    private static float Coverage(PictureShape shape, int size = 128)
    {
        var painter = new PicturePainter(size, size);
        painter.Fill(shape, Color.White);
        float sum = 0;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
                sum += painter.GetPixel(x, y).A;
        return sum;
    }

    /// <summary>
    /// Expected areas come from formulas. The rounded rectangle loses (4 - pi) * r * r at its
    /// corners, about 86 of 2400 for radius 10. Outline(10) straddles the edge by 5 each way, so a
    /// radius of 40 becomes a ring from 35 to 45. The triangle appears in both windings because its
    /// area must not depend on point order.
    /// </summary>
    public static TheoryData<string, PictureShape, float> Areas => new()
    {
        { "circle", PictureShape.Circle(new Vector2(64, 64), 30), MathF.PI * 900 },
        { "ellipse", PictureShape.Ellipse(new Vector2(64, 64), new Vector2(40, 20)), MathF.PI * 800 },
        { "square", PictureShape.RoundedRect(new Vector2(20, 30), new Vector2(60, 40), 0), 2400 },
        { "rounded", PictureShape.RoundedRect(new Vector2(20, 30), new Vector2(60, 40), 10),
        2400 - (4 - MathF.PI) * 100 }, { "triangle clockwise",
        PictureShape.Polygon(new(10, 10), new(110, 10), new(10, 110)), 5000 }, { "triangle anticlockwise",
        PictureShape.Polygon(new(10, 10), new(10, 110), new(110, 10)), 5000 }, { "turned square",
        PictureShape.RoundedRect(new Vector2(34, 34), new Vector2(60, 60), 0).Rotate(new Vector2(64, 64), 0.7f),
        3600 }, { "ring", PictureShape.Circle(new Vector2(64, 64), 40).Outline(10),
        MathF.PI * (45 * 45 - 35 * 35) }, { "disc minus hole",
        PictureShape.Circle(new Vector2(64, 64), 40).Subtract(PictureShape.Circle(new Vector2(64, 64), 20)),
        MathF.PI * 1200 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Shapes_cover_their_true_area(string name, PictureShape shape, float area)
    {
        // The tolerance is relative: 5000 may be off by less than 75.
        Assert.True(MathF.Abs(Coverage(shape) - area) < area * 0.015f, $"{name}: {Coverage(shape)} vs {area}");
    }

    [Fact]
    public void Edges_are_blended_and_the_outside_stays_clear()
    {
        var painter = new PicturePainter(64, 64);
        painter.Fill(PictureShape.Circle(new Vector2(32, 32), 20.3f), new Color(1, 0, 0));
        Assert.Equal(0, painter.GetPixel(0, 0).A);
        Assert.Equal(1, painter.GetPixel(32, 32).A, 3);
        // The rim lies at x = 32 + 20.3 = 52.3, so pixel 52 is roughly 0.3 covered.
        float edge = painter.GetPixel(52, 32).A;
        Assert.InRange(edge, 0.1f, 0.9f);
        // Red stays at full strength on the edge: partial cover lowers alpha, not the colour.
        Assert.Equal(1, painter.GetPixel(52, 32).R, 3);
    }

    [Fact]
    public void A_half_covered_layer_mixes_with_what_lies_beneath()
    {
        var painter = new PicturePainter(8, 8);
        var all = PictureShape.RoundedRect(Vector2.Zero, new Vector2(8, 8), 0);
        painter.Fill(all, new Color(0, 0, 1));
        painter.Fill(all, new Color(1, 0, 0, 0.5f));
        var mixed = painter.ToTexture("t").GetPixel(4, 4);
        Assert.Equal(0.5f, mixed.R, 1);
        Assert.Equal(0.5f, mixed.B, 1);
        Assert.Equal(1f, mixed.A, 2);
    }

    [Fact]
    public void Soft_edges_keep_their_colour_over_a_clear_background()
    {
        var painter = new PicturePainter(32, 32);
        painter.FillSoft(PictureShape.Circle(new Vector2(16, 16), 6), new Color(0.2f, 0.4f, 0.8f), 8);
        // This pixel sits on the rim, 6 from the centre. Mixing with clear black at half cover
        // would drag blue from 0.8 down to 0.4, which the check below would catch.
        var faint = painter.ToTexture("t").GetPixel(16 + 6, 16);
        Assert.InRange(faint.A, 0.01f, 0.6f);
        Assert.Equal(0.8f, faint.B, 1);
    }
}
