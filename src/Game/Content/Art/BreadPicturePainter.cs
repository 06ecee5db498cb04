/*
 * Composes a sandwich picture from flat shapes, painted back to front, so each later fill covers
 * what it overlaps. Paint makes the canvas and PaintOnto lays down the shadow, the bottom half,
 * the fillings and the top half; BreadArt.Picture asks for the result once per bread and keeps it.
 * The y axis points down, so a larger y is lower and nearer the viewer. Depth is suggested by
 * filling a darker copy of a shape a few pixels lower before the shape itself. Coordinates are
 * absolute within the 256-unit square, so moving one part usually means adjusting its neighbours.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Draws a bread's sandwich as the bread pages show it: seen from the front and a little above, the bottom
/// half, lettuce, tomato and cheese, and the top half, over a transparent background.
/// </summary>
internal static class BreadPicturePainter
{
    public const int Size = 256;
    private const float Cx = Size / 2f;
    /// <summary>
    /// The two levels the halves are built around; the 36 units between them are where the fillings
    /// show.
    /// </summary>
    private const float BottomFaceY = 176;
    private const float TopBaseY = 140;

    public static PicturePainter Paint(BreadStyle style)
    {
        var painter = new PicturePainter(Size, Size);
        PaintOnto(painter, style);
        return painter;
    }

    /// <summary>Paints the sandwich onto a painter whose design square is <see cref="Size"/> units across.</summary>
    public static void PaintOnto(PicturePainter painter, BreadStyle style)
    {
        painter.FillSoft(PictureShape.Ellipse(new Vector2(Cx, 214), new Vector2(104, 16)),
            new Color(0.1f, 0.05f, 0.1f, 0.35f), 14);
        // Half the width the fillings are laid out to, a little narrower for the croissant because
        // its body tapers at the horns.
        float half = style.Shape == BreadShape.Croissant ? 100 : 108;
        switch (style.Shape)
        {
            case BreadShape.Slice:
                Slab(painter, style, SliceFace(BottomFaceY - 2), 28, top: false);
                break;
            case BreadShape.Bun:
                Slab(painter, style, PictureShape.Ellipse(new Vector2(Cx, BottomFaceY), new Vector2(104, 28)), 22,
                    top: false);
                break;
            default:
                Slab(painter, style, CrescentBase(BottomFaceY, 13), 20, top: false);
                break;
        }
        // Fillings go between the halves in paint order: they cover the back of the bottom face,
        // and the top half then hides their upper edges.
        Fillings(painter, half);
        switch (style.Shape)
        {
            case BreadShape.Slice:
                Slab(painter, style, SliceFace(TopBaseY - 40), 30, top: true);
                break;
            case BreadShape.Bun:
                Dome(painter, style);
                break;
            default:
                Crescent(painter, style);
                break;
        }
    }

    private static void Fillings(PicturePainter painter, float half)
    {
        var leafCentre = new Vector2(Cx, 160);
        // An ellipse distance with a sine taken off gives a frilled edge of 13 lobes, 5 units deep
        // either way. The lobe count must stay whole, or the frill would break where Atan2 jumps
        // from π to -π. The bounds must contain the frill: for half = 108 it reaches 123 sideways
        // and the box allows 126.
        var leaf = new PictureShape(p =>
        {
            var q = p - leafCentre;
            float angle = MathF.Atan2(q.Y, q.X);
            return Ellipse(q, new Vector2(half + 10, 27)) - 5 * MathF.Sin(angle * 13);
        }, leafCentre - new Vector2(half + 18, 36), leafCentre + new Vector2(half + 18, 36));
        painter.Fill(leaf.Offset(new Vector2(0, 3)), new Color(0.16f, 0.5f, 0.12f));
        painter.Fill(leaf,
            PicturePaint.Vertical(136, new Color(0.62f, 0.95f, 0.3f), 190, new Color(0.3f, 0.72f, 0.15f)));

        foreach (float x in new[] { Cx - half * 0.45f, Cx + half * 0.45f })
        {
            var slice = PictureShape.Ellipse(new Vector2(x, 160), new Vector2(half * 0.42f, 15));
            painter.Fill(slice.Offset(new Vector2(0, 5)), new Color(0.7f, 0.08f, 0.06f));
            painter.Fill(slice, new Color(0.95f, 0.2f, 0.14f));
            painter.Fill(PictureShape.Ellipse(new Vector2(x, 159), new Vector2(half * 0.3f, 9)),
                new Color(1f, 0.45f, 0.35f));
        }

        float w = half - 4;
        // The points run in order round the outline, with two tips hanging to y = 180 and 176. A
        // top slice reaches down to about 158 at its middle, past the sheet's lower edge near 152,
        // so there mainly the tips show.
        var cheese = PictureShape.Polygon(
            new Vector2(Cx - w, 136), new Vector2(Cx + w, 136), new Vector2(Cx + w + 4, 150),
            new Vector2(Cx + w * 0.62f, 152), new Vector2(Cx + w * 0.46f, 180), new Vector2(Cx + w * 0.3f, 152),
            new Vector2(Cx - w * 0.5f, 152), new Vector2(Cx - w * 0.66f, 176), new Vector2(Cx - w * 0.82f, 152),
            new Vector2(Cx - w - 4, 150)).Grow(2);
        painter.Fill(cheese.Offset(new Vector2(0, 2)), new Color(0.9f, 0.55f, 0.05f));
        painter.Fill(cheese, PicturePaint.Vertical(134, new Color(1f, 0.9f, 0.3f), 178, new Color(1f, 0.72f, 0.1f)));
        painter.Fill(PictureShape.Ellipse(new Vector2(Cx - w * 0.66f, 164), new Vector2(3, 4)),
            new Color(0.95f, 0.62f, 0.08f));
        painter.Fill(PictureShape.Ellipse(new Vector2(Cx + w * 0.1f, 146), new Vector2(4, 2.5f)),
            new Color(0.95f, 0.62f, 0.08f));
    }

    /// <summary>
    /// A flat piece: its side band in crust, its face in crumb (bottom half) or crust-rimmed crumb (top slice).
    /// </summary>
    private static void Slab(PicturePainter painter, BreadStyle style, PictureShape face, float depth, bool top)
    {
        // The swept body goes down first and the face covers its upper part, leaving the band
        // below as the visible side.
        var body = Extrude(face, depth);
        painter.Fill(body, PicturePaint.Vertical(face.Min.Y, style.Crust, face.Max.Y + depth, style.Crust * 0.72f));
        if (top)
        {
            painter.Fill(face,
                PicturePaint.Vertical(face.Min.Y, Color.Lerp(style.Crust, Color.White, 0.1f), face.Max.Y,
                style.Crust * 0.9f));
            // Shrinking the face by 7 leaves a crust rim of that width. The bottom half shrinks by
            // 3, and its thin rim is the body colour showing through.
            painter.Fill(face.Grow(-7), Crumb(style, face.Min.Y, face.Max.Y));
            painter.Fill(face.Grow(-7).Outline(2), style.Crust * 0.85f);
        }
        else
        {
            painter.Fill(face.Grow(-3), Crumb(style, face.Min.Y, face.Max.Y));
        }
    }

    private static Func<Vector2, Color> Crumb(BreadStyle style, float y0, float y1)
    {
        var crumb = PicturePaint.Vertical(y0, Color.Lerp(style.Crumb, Color.White, 0.2f), y1, style.Crumb * 0.95f);
        // The default clear flecks have zero alpha, which leaves the plain gradient.
        return style.Flecks.A > 0 ? PicturePaint.Speckled(crumb, style.Flecks, 0.45f, 6) : crumb;
    }

    private static void Dome(PicturePainter painter, BreadStyle style)
    {
        // The upper half of a tall ellipse is cut off at the base line and joined to a flat
        // ellipse, whose lower half gives the curved front edge. The outline runs from y = 56 to
        // 164.
        var baseCentre = new Vector2(Cx, TopBaseY);
        var dome = PictureShape.Ellipse(baseCentre, new Vector2(108, 84))
            .Intersect(PictureShape.RoundedRect(new Vector2(0, 0), new Vector2(Size, TopBaseY), 0))
            .Union(PictureShape.Ellipse(baseCentre, new Vector2(108, 24)));
        // Painted before the dome and reaching y = 168, so about 4 units of crumb show beneath the
        // crust.
        painter.Fill(PictureShape.Ellipse(baseCentre + new Vector2(0, 8), new Vector2(104, 20)), style.Crumb * 0.9f);
        var light = Color.Lerp(style.Crust, Color.White, 0.35f);
        // Two blends: light fading to crust away from a highlight at (100, 80), then a darkening
        // that starts at y = 120 and is complete at 164, the dome's lowest point.
        painter.Fill(dome,
            p => Color.Lerp(Color.Lerp(light, style.Crust, Vector2.Distance(p, new Vector2(100, 80)) / 90),
            style.Crust * 0.62f, Math.Clamp((p.Y - 120) / 44, 0, 1)));
        if (style.Scored)
        {
            // The outer cuts start 10 units lower than the middle one, following the dome. They
            // are drawn before the toppings, so pieces may lie across them.
            for (int i = -1; i <= 1; i++)
            {
                var cut = PictureShape.Segment(new Vector2(Cx + i * 36 - 18, 74 + MathF.Abs(i) * 10),
                    new Vector2(Cx + i * 36 + 18, 108 + MathF.Abs(i) * 6), 8);
                painter.Fill(cut.Offset(new Vector2(0, 2)), style.Crust * 0.6f);
                painter.Fill(cut, Color.Lerp(style.Crumb, style.Crust, 0.2f));
            }
        }
        if (style.Toppings.Count > 0)
            Toppings(painter, style, baseCentre);
        // Painted last so the shine lies over the toppings too, and clipped to the shrunken dome
        // so that it can't spill past the edge.
        var gloss = PictureShape.Ellipse(new Vector2(96, 82), new Vector2(40, 16)).Rotate(new Vector2(96, 82),
            -0.35f).Intersect(dome.Grow(-6));
        painter.Fill(gloss, PicturePaint.Vertical(66, new Color(1, 1, 1, 0.5f), 98, new Color(1, 1, 1, 0)));
    }

    /// <summary>
    /// Needs at least one topping colour, which Dome checks, because the colour index is taken
    /// modulo the count.
    /// </summary>
    private static void Toppings(PicturePainter painter, BreadStyle style, Vector2 baseCentre)
    {
        for (int i = 0; i < 46; i++)
        {
            float u = PicturePaint.Hash(i, 11) * 2 - 1;
            float v = PicturePaint.Hash(i, 29);
            float x = Cx + u * 92;
            // Approximates the dome's edge above this x, so pieces start 12 units inside it: at
            // the middle the ceiling is 60 and y starts at 72, while at u = ±1 it is about 129 and
            // y already exceeds the limit.
            float ceiling = baseCentre.Y - 80 * MathF.Sqrt(MathF.Max(0, 1 - u * u * 0.98f));
            float y = ceiling + 12 + v * (baseCentre.Y - ceiling - 6);
            // Pieces too near the base are dropped, not moved, so fewer than 46 may appear.
            if (y > baseCentre.Y - 10)
                continue;
            var at = new Vector2(x, y);
            // Half a turn covers every look, since both the stick and the seed are unchanged by
            // turning through π.
            float turn = PicturePaint.Hash(i, 47) * MathF.PI;
            var colour = style.Toppings[i % style.Toppings.Count];
            var bit = style.Toppings.Count > 1
                ? PictureShape.Segment(at - new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 4,
                    at + new Vector2(MathF.Cos(turn), MathF.Sin(turn)) * 4, 3.6f)
                : PictureShape.Ellipse(at, new Vector2(4.6f, 2.5f)).Rotate(at, turn);
            painter.Fill(bit.Offset(new Vector2(0, 1.2f)), style.Crust * 0.55f);
            painter.Fill(bit, colour);
        }
    }

    private static void Crescent(PicturePainter painter, BreadStyle style)
    {
        // The spine of the roll for t from -1 to 1: the middle is at y = 112 and the horns at 142,
        // while the radius shrinks from 44 to about 15.
        static Vector2 Along(float t) => new(Cx + 96 * t, 112 + 30 * t * t);
        static float Thickness(float t) => 44 * (1 - 0.66f * t * t);
        PictureShape body = PictureShape.Circle(Along(0), Thickness(0));
        // Circles 8 units apart along x overlap into one smooth body. The one at i = 0 repeats the
        // starting circle and leaves the union unchanged.
        for (int i = -12; i <= 12; i++)
        {
            float t = i / 12f;
            body = body.Union(PictureShape.Circle(Along(t), Thickness(t)));
        }
        var light = Color.Lerp(style.Crust, Color.White, 0.4f);
        painter.Fill(body.Grow(2), style.Crust * 0.6f);
        painter.Fill(body, p => Color.Lerp(light, style.Crust * 0.78f, Math.Clamp((p.Y - 70) / 80, 0, 1)));
        var inside = body.Grow(-3);
        foreach (float t in new[] { -0.72f, -0.4f, -0.12f, 0.12f, 0.4f, 0.72f })
        {
            float side = MathF.Sign(t);
            float r = Thickness(t) * 1.3f;
            // Each crease is the near side of a large circle centred outward, crossing the spine
            // 0.08 r toward the middle. The far side falls beyond the body and the intersection
            // removes it.
            var ridge = PictureShape.Circle(Along(t) + new Vector2(side * r * 0.92f, 0),
                r).Outline(3.5f).Intersect(inside);
            painter.Fill(ridge, style.Crust * 0.72f);
        }
        var shine = PictureShape.Ellipse(new Vector2(Cx - 16, 88),
            new Vector2(34, 11)).Rotate(new Vector2(Cx - 16, 88), -0.15f).Intersect(inside);
        painter.Fill(shine, new Color(1, 1, 1, 0.4f));
    }

    /// <summary>
    /// Joins five overlapping ellipses that shrink and sink toward the ends. The fixed list is
    /// never empty, so the shape is set by the time it is returned.
    /// </summary>
    private static PictureShape CrescentBase(float y, float thickness)
    {
        PictureShape? shape = null;
        foreach (float t in new[] { -1f, -0.5f, 0f, 0.5f, 1f })
        {
            var piece = PictureShape.Ellipse(new Vector2(Cx + 84 * t, y - 8 + 14 * t * t),
                new Vector2(40 - 12 * MathF.Abs(t), thickness + 12 - 6 * MathF.Abs(t)));
            shape = shape == null ? piece : shape.Union(piece);
        }
        return shape!;
    }

    /// <summary>A loaf slice's face: a squashed rounded square with the loaf's crown bumps at the back.</summary>
    private static PictureShape SliceFace(float centreY) =>
        PictureShape.RoundedRect(new Vector2(Cx - 104, centreY - 22), new Vector2(208, 50), 20)
            .Union(PictureShape.Ellipse(new Vector2(Cx - 50, centreY - 18), new Vector2(56, 17)))
            .Union(PictureShape.Ellipse(new Vector2(Cx + 50, centreY - 18), new Vector2(56, 17)))
            .Union(PictureShape.Ellipse(new Vector2(Cx, centreY - 14), new Vector2(60, 14)));

    /// <summary>
    /// The shape swept straight down by <paramref name="depth"/> pixels (a slab's side seen from the front).
    /// </summary>
    private static PictureShape Extrude(PictureShape face, float depth)
    {
        var body = face;
        // Copies are at most 3 units apart, so the sides look continuous: a depth of 28 takes 10
        // steps of 2.8. At least one step is taken, and the last lands exactly on the full depth.
        int steps = Math.Max(1, (int)MathF.Ceiling(depth / 3));
        for (int i = 1; i <= steps; i++)
            body = body.Union(face.Offset(new Vector2(0, depth * i / steps)));
        return body;
    }

    /// <summary>
    /// Approximate signed distance to an ellipse centred on the origin, negative inside. On an axis
    /// it is exact: for radii (118, 27) and q = (0, 54), k0 is 2 and k1 is 54 / 729, giving 27. At
    /// the centre the formula would be 0 / 0, so the smaller radius is returned, negated.
    /// </summary>
    private static float Ellipse(Vector2 q, Vector2 radii)
    {
        float k0 = (q / radii).Length();
        if (k0 < 1e-5f)
            return -MathF.Min(radii.X, radii.Y);
        float k1 = (q / (radii * radii)).Length();
        return k0 * (k0 - 1f) / k1;
    }
}
