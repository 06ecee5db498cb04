/*
 * Paints the coloured interface badges on square canvases of UiArt.IconSize. Each public method
 * returns a new painter that UiArt turns into a shared sprite. Shapes are stacked from back to
 * front: soft shadow, dark rim, lighter face, then details. Coin and Check begin with Badge, which
 * draws the shadow and hands back the rim uncoloured, while Star and Lock set up their own
 * painter.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>Draws the coloured badges of the interface: coin, stars, lock and check mark.</summary>
internal static class UiBadgePainter
{
    /// <summary>
    /// Half of the 128 pixel icon size. Like the other coordinates here it is a literal, so a new
    /// UiArt.IconSize would leave the drawings off centre.
    /// </summary>
    private static readonly Vector2 Middle = new(64, 64);
    private static readonly Color Shadow = new(0.05f, 0.05f, 0.2f, 0.35f);

    public static PicturePainter Coin()
    {
        // Badge has already laid the shadow, so the rim must be the next fill. The face of radius
        // 50 over the rim of 58 then leaves an 8 pixel ring.
        var painter = Badge(out var rim);
        var face = PictureShape.Circle(Middle, 50);
        // Gradient ends match the circles' top and bottom: 64 - 58 = 6 and 64 + 58 = 122 for the
        // rim, 14 and 114 for the face.
        painter.Fill(rim, PicturePaint.Vertical(6, new Color(0.96f, 0.62f, 0.1f), 122, new Color(0.72f, 0.38f, 0.04f)));
        painter.Fill(face, PicturePaint.Vertical(14, new Color(1f, 0.9f, 0.35f), 114, new Color(0.98f, 0.66f, 0.12f)));
        painter.Fill(PictureShape.Circle(Middle, 41).Outline(3.5f), new Color(0.8f, 0.47f, 0.05f, 0.7f));
        var star = PictureShape.Star(Middle + new Vector2(0, 2), 25, 0.5f).Grow(2);
        painter.Fill(star.Offset(new Vector2(0, 2.5f)), new Color(0.75f, 0.42f, 0.04f));
        painter.Fill(star, new Color(1f, 0.97f, 0.7f));
        // Comes after the star, so the light patch passes over it as well.
        Shine(painter, face);
        return painter;
    }

    public static PicturePainter Star(bool filled)
    {
        var painter = new PicturePainter(UiArt.IconSize, UiArt.IconSize);
        var centre = Middle + new Vector2(0, 4);
        // Both states share these outlines and the shadow, so swapping the filled star for the
        // empty one does not shift or resize it. The inner star is smaller and grows less, which
        // leaves the outer one showing as a rim.
        var outer = PictureShape.Star(centre, 58, 0.5f).Grow(4);
        var inner = PictureShape.Star(centre, 50, 0.5f).Grow(3);
        painter.FillSoft(outer.Offset(new Vector2(0, 3)), Shadow, 6);
        if (filled)
        {
            painter.Fill(outer, new Color(0.88f, 0.45f, 0.02f));
            painter.Fill(inner, PicturePaint.Vertical(12, new Color(1f, 0.96f, 0.4f), 118, new Color(1f, 0.7f, 0.08f)));
            Shine(painter, inner);
        }
        else
        {
            // The empty state is grey, has no shine, and gets a smaller, darker star in the middle
            // so it looks hollow.
            painter.Fill(outer, new Color(0.42f, 0.46f, 0.58f));
            painter.Fill(inner,
                PicturePaint.Vertical(12, new Color(0.7f, 0.74f, 0.84f), 118, new Color(0.55f, 0.6f, 0.72f)));
            painter.Fill(PictureShape.Star(centre + new Vector2(0, 3), 30, 0.5f).Grow(2),
                new Color(0.48f, 0.52f, 0.65f, 0.8f));
        }
        return painter;
    }

    public static PicturePainter Lock()
    {
        var painter = new PicturePainter(UiArt.IconSize, UiArt.IconSize);
        // A ring cut off below y = 58 makes the arch. The legs stand at 64 - 27 = 37 and 64 + 27 =
        // 91, on the ring's own radius, and are as thick as the ring, so they continue it without
        // a step.
        var shackle = PictureShape.Circle(new Vector2(64, 50), 27).Outline(12)
            .Intersect(PictureShape.RoundedRect(new Vector2(0, 0), new Vector2(128, 58), 0))
            .Union(PictureShape.Segment(new Vector2(37, 50), new Vector2(37, 62), 12))
            .Union(PictureShape.Segment(new Vector2(91, 50), new Vector2(91, 62), 12));
        var body = PictureShape.RoundedRect(new Vector2(22, 56), new Vector2(84, 62), 14);
        // One shadow for the union: two separate translucent ones would darken where the parts
        // overlap.
        painter.FillSoft(body.Union(shackle).Offset(new Vector2(0, 4)), Shadow, 6);
        painter.Fill(shackle.Grow(2), new Color(0.35f, 0.38f, 0.45f));
        painter.Fill(shackle,
            PicturePaint.Vertical(18, new Color(0.92f, 0.94f, 0.98f), 62, new Color(0.62f, 0.66f, 0.74f)));
        // Filled after the shackle, because the legs run down to y = 62 and the body, which starts
        // at 56, has to hide their ends.
        painter.Fill(body.Grow(2), new Color(0.68f, 0.38f, 0.04f));
        painter.Fill(body, PicturePaint.Vertical(56, new Color(1f, 0.86f, 0.3f), 118, new Color(0.95f, 0.58f, 0.1f)));
        // The wedge starts at y = 82, inside the circle that reaches 89, so the two join without a
        // gap.
        var keyhole = PictureShape.Circle(new Vector2(64, 80), 9)
            .Union(PictureShape.Polygon(new Vector2(59, 82), new Vector2(69, 82), new Vector2(72, 104),
                new Vector2(56, 104)).Grow(1));
        painter.Fill(keyhole, new Color(0.4f, 0.2f, 0.02f));
        Shine(painter, body);
        return painter;
    }

    public static PicturePainter Check()
    {
        var painter = Badge(out var rim);
        var face = PictureShape.Circle(Middle, 51);
        painter.Fill(rim, new Color(0.12f, 0.52f, 0.16f));
        painter.Fill(face, PicturePaint.Vertical(14, new Color(0.5f, 0.92f, 0.4f), 114, new Color(0.2f, 0.7f, 0.22f)));
        // Both strokes share the point (56, 84), which closes the corner of the tick.
        var tick = PictureShape.Segment(new Vector2(38, 66), new Vector2(56, 84), 15)
            .Union(PictureShape.Segment(new Vector2(56, 84), new Vector2(92, 44), 15));
        painter.Fill(tick.Offset(new Vector2(0, 3)), new Color(0.08f, 0.42f, 0.1f, 0.8f));
        painter.Fill(tick, Color.White);
        Shine(painter, face);
        return painter;
    }

    /// <summary>A round badge: shadow drawn, rim shape returned for the caller to colour.</summary>
    private static PicturePainter Badge(out PictureShape rim)
    {
        var painter = new PicturePainter(UiArt.IconSize, UiArt.IconSize);
        rim = PictureShape.Circle(Middle, 58);
        painter.FillSoft(rim.Offset(new Vector2(0, 3)), Shadow, 6);
        return painter;
    }

    /// <summary>A soft light patch at the upper left, kept inside the shape.</summary>
    private static void Shine(PicturePainter painter, PictureShape inside)
    {
        // The patch has a fixed place on the canvas and does not follow the shape, which only
        // clips it. Shrinking the shape by 5 first keeps the light off its edge.
        var patch = PictureShape.Ellipse(new Vector2(48, 36), new Vector2(26, 13))
            .Rotate(new Vector2(48, 36), -0.5f).Intersect(inside.Grow(-5));
        painter.Fill(patch, PicturePaint.Vertical(22, new Color(1, 1, 1, 0.65f), 50, new Color(1, 1, 1, 0.05f)));
    }
}
