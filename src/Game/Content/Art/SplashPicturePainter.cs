/*
 * Paints the splash sandwich on a 512 by 640 canvas from vector shapes. Paint fixes the position
 * of each ingredient and calls one private method per layer, from the ground shadow up to the
 * flag, on a single shared painter. Since y grows downward and later fills cover earlier ones, the
 * call order is also the stacking order. Sprite hands out one lazily made result, while each
 * direct call of Paint draws on a new painter.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The splash picture: a towering sandwich, layer on layer and swaying a little as a carried stack does, with a
/// flag stuck in its top bun, over a transparent background.
/// </summary>
internal static class SplashPicturePainter
{
    /// <summary>
    /// Cx follows Width, but the layer heights in Paint are plain pixel values, so a change of
    /// Height would not move the stack.
    /// </summary>
    public const int Width = 512;
    public const int Height = 640;
    private const float Cx = Width / 2f;

    private static readonly Color Crust = new(0.88f, 0.52f, 0.18f);
    private static readonly Color Crumb = new(1f, 0.88f, 0.62f);
    private static readonly Color Patty = new(0.47f, 0.25f, 0.13f);
    private static readonly Color Cheese = new(1f, 0.8f, 0.18f);
    private static readonly Color Lettuce = new(0.48f, 0.86f, 0.26f);
    private static readonly Color Tomato = new(0.94f, 0.24f, 0.16f);
    private static readonly Color Pickle = new(0.44f, 0.64f, 0.2f);

    // The same picture for every run: made once for the process.
    private static readonly Lazy<Sprite> Made = new(() => PictureCache.Sprite("SplashStack", Paint));

    /// <summary>
    /// The first call runs the factory. Lazy then keeps its outcome, and that includes an
    /// exception: a failed first paint is thrown again on later calls.
    /// </summary>
    public static Sprite Sprite() => Made.Value;

    public static PicturePainter Paint()
    {
        var painter = new PicturePainter(Width, Height);
        // Painted first so the bun covers its upper part: the bun ends at y = 592, while the
        // shadow reaches 600 + 24 = 624.
        painter.FillSoft(PictureShape.Ellipse(new Vector2(Cx, 600), new Vector2(200, 24)),
            new Color(0.1f, 0.05f, 0.1f, 0.35f), 18);

        // The offsets from Cx drift from +6 through -12 to +14, which makes the sway. Keep the
        // calls in this order: each layer overlaps the one before it, and the first cheese, for
        // example, hangs its drips to y = 524 over a patty that starts at 488.
        BottomBun(painter, new Vector2(Cx, 560));
        PattyLayer(painter, new Vector2(Cx + 6, 514));
        CheeseLayer(painter, new Vector2(Cx + 4, 486), 176);
        TomatoLayer(painter, new Vector2(Cx - 4, 458));
        LettuceLayer(painter, new Vector2(Cx - 8, 430), 192);
        PattyLayer(painter, new Vector2(Cx - 12, 394));
        CheeseLayer(painter, new Vector2(Cx - 10, 364), 168);
        PickleLayer(painter, new Vector2(Cx - 2, 340));
        LettuceLayer(painter, new Vector2(Cx + 8, 314), 184);
        TopBun(painter, new Vector2(Cx + 14, 300));
        Flag(painter, new Vector2(Cx + 24, 168));
        return painter;
    }

    private static void BottomBun(PicturePainter painter, Vector2 centre)
    {
        var body = PictureShape.RoundedRect(centre - new Vector2(176, 30), new Vector2(352, 62), 30);
        // The grown, darker copy goes down first, so 3 pixels of it stay visible as an outline
        // once the body is filled over it.
        painter.Fill(body.Grow(3), Crust * 0.62f);
        painter.Fill(body, PicturePaint.Vertical(centre.Y - 30, Crust, centre.Y + 32, Crust * 0.74f));
        // The cut face spans y = 520 to 552 for a centre of 560, so it stands 10 above the body's
        // top edge at 530.
        painter.Fill(PictureShape.Ellipse(centre - new Vector2(0, 24), new Vector2(168, 16)), Crumb);
    }

    private static void PattyLayer(PicturePainter painter, Vector2 centre)
    {
        var body = PictureShape.RoundedRect(centre - new Vector2(186, 26), new Vector2(372, 52), 26);
        painter.Fill(body.Grow(3), Patty * 0.6f);
        painter.Fill(body,
            PicturePaint.Speckled(PicturePaint.Vertical(centre.Y - 26, Patty * 1.25f, centre.Y + 26, Patty * 0.8f),
            new Color(0.3f, 0.15f, 0.08f), 0.4f, 7));
        painter.Fill(PictureShape.Ellipse(centre - new Vector2(40, 14), new Vector2(90, 6)), new Color(1, 1, 1, 0.16f));
    }

    private static void CheeseLayer(PicturePainter painter, Vector2 centre, float half)
    {
        float top = centre.Y - 12;
        // The corners run along the top edge and then back from right to left, dipping to top + 50
        // and top + 44 for two melted drips. They must stay in perimeter order or the outline
        // would cross itself. Drip positions are fractions of half, so they spread with the slice,
        // but their depth is fixed.
        var cheese = PictureShape.Polygon(
            new Vector2(centre.X - half, top), new Vector2(centre.X + half, top), new Vector2(centre.X + half + 8,
                top + 18),
            new Vector2(centre.X + half * 0.6f, top + 20), new Vector2(centre.X + half * 0.46f, top + 50),
            new Vector2(centre.X + half * 0.3f, top + 20), new Vector2(centre.X - half * 0.4f, top + 20),
            new Vector2(centre.X - half * 0.55f, top + 44), new Vector2(centre.X - half * 0.72f, top + 20),
            new Vector2(centre.X - half - 8, top + 18)).Grow(3);
        // A darker copy 3 pixels lower shows only beneath the slice and reads as its thickness.
        painter.Fill(cheese.Offset(new Vector2(0, 3)), Cheese * 0.8f);
        painter.Fill(cheese, PicturePaint.Vertical(top - 2, Color.Lerp(Cheese, Color.White, 0.25f), top + 50, Cheese));
    }

    private static void TomatoLayer(PicturePainter painter, Vector2 centre)
    {
        // Slices are 124 wide but 96 apart, so neighbours overlap by 28 and each covers the right
        // edge of the one before it.
        foreach (float dx in new[] { -96f, 0f, 96f })
        {
            var at = centre + new Vector2(dx, 0);
            var slice = PictureShape.Ellipse(at, new Vector2(62, 17));
            painter.Fill(slice.Offset(new Vector2(0, 4)), Tomato * 0.7f);
            painter.Fill(slice, Tomato);
            painter.Fill(PictureShape.Ellipse(at - new Vector2(0, 1), new Vector2(44, 10)),
                new Color(1f, 0.48f, 0.38f));
        }
    }

    private static void LettuceLayer(PicturePainter painter, Vector2 centre, float half)
    {
        var leaf = new PictureShape(p =>
        {
            // Scales the ellipse to a unit circle, so a length of 1 is its edge. Multiplying by 22
            // turns the excess back into pixels in the vertical direction, and negative results
            // lie inside. The sine moves the edge by up to 5 pixels in 15 ripples. That count must
            // stay whole, or the ripple would break where Atan2 jumps from pi to -pi.
            var q = (p - centre) / new Vector2(half + 10, 22);
            float angle = MathF.Atan2(q.Y, q.X);
            return (q.Length() - 1) * 22 - 5 * MathF.Sin(angle * 15);
        }, centre - new Vector2(half + 20, 34), centre + new Vector2(half + 20, 34));
        painter.Fill(leaf.Offset(new Vector2(0, 4)), Lettuce * 0.6f);
        painter.Fill(leaf,
            PicturePaint.Vertical(centre.Y - 26, Color.Lerp(Lettuce, Color.White, 0.3f), centre.Y + 26,
            Lettuce * 0.8f));
    }

    private static void PickleLayer(PicturePainter painter, Vector2 centre)
    {
        foreach (float dx in new[] { -120f, -40f, 40f, 120f })
        {
            // The outer slices droop: 120 * 0.02 lowers them by 2.4 pixels, the inner pair by 0.8.
            var at = centre + new Vector2(dx, MathF.Abs(dx) * 0.02f);
            var slice = PictureShape.Ellipse(at, new Vector2(40, 12));
            painter.Fill(slice.Offset(new Vector2(0, 3)), Pickle * 0.6f);
            painter.Fill(slice, Pickle);
            painter.Fill(PictureShape.Ellipse(at, new Vector2(28, 7)), Color.Lerp(Pickle, Color.White, 0.35f));
        }
    }

    private static void TopBun(PicturePainter painter, Vector2 baseCentre)
    {
        // The rectangle keeps only the half of the tall ellipse above baseCentre.Y, and the flat
        // ellipse then gives the cut a curved underside. The dome's top is 300 - 132 = 168, the
        // height at which Paint plants the flag.
        var dome = PictureShape.Ellipse(baseCentre, new Vector2(188, 132))
            .Intersect(PictureShape.RoundedRect(new Vector2(0, 0), new Vector2(Width, baseCentre.Y), 0))
            .Union(PictureShape.Ellipse(baseCentre, new Vector2(188, 22)));
        var light = Color.Lerp(Crust, Color.White, 0.35f);
        var highlight = baseCentre + new Vector2(-50, -80);
        painter.Fill(dome.Grow(3), Crust * 0.6f);
        // Two blends: light fades to crust with distance from the highlight, then the lower edge
        // darkens. The second starts 30 above the base and is full 20 below it, so 5 above gives
        // (-5 + 30) / 50 = 0.5.
        painter.Fill(dome, p => Color.Lerp(Color.Lerp(light, Crust, Vector2.Distance(p, highlight) / 150), Crust * 0.7f,
            Math.Clamp((p.Y - baseCentre.Y + 30) / 50, 0, 1)));
        // Positions come from hashes of the index, not a random generator, so the seeds land in
        // the same places on each run.
        for (int i = 0; i < 26; i++)
        {
            float u = PicturePaint.Hash(i, 5) * 2 - 1;
            float v = PicturePaint.Hash(i, 17);
            // Height of the dome's arc at this seed. With u = 0 it is 300 - 126 = 174, and v then
            // spreads seeds from 190 down to 276.
            float ceiling = baseCentre.Y - 126 * MathF.Sqrt(MathF.Max(0, 1 - u * u));
            var at = new Vector2(baseCentre.X + u * 160, ceiling + 16 + v * (baseCentre.Y - ceiling - 40));
            // Drops seeds near the sides, where the dome is under 40 high and has no room: with u
            // = 1 the ceiling is 300, and v = 0 would put the seed at 316, below the base.
            if (at.Y > baseCentre.Y - 24)
                continue;
            // Half a turn is range enough, as an ellipse looks the same after it.
            var seed = PictureShape.Ellipse(at, new Vector2(7, 3.6f)).Rotate(at, PicturePaint.Hash(i, 31) * MathF.PI);
            painter.Fill(seed.Offset(new Vector2(0, 1.5f)), Crust * 0.55f);
            painter.Fill(seed, new Color(1f, 0.96f, 0.84f));
        }
        // Clipped to the dome shrunk by 10, so the gloss stays clear of the rim. It is filled
        // after the seeds and lies over them.
        var gloss = PictureShape.Ellipse(highlight, new Vector2(70, 22)).Rotate(highlight,
            -0.3f).Intersect(dome.Grow(-10));
        painter.Fill(gloss, new Color(1, 1, 1, 0.35f));
    }

    private static void Flag(PicturePainter painter, Vector2 foot)
    {
        // Up is negative y: a foot at 168 puts the tip at 38. The cloth, star and knob are placed
        // from the tip, so they move with it.
        var tip = foot + new Vector2(-6, -130);
        painter.Fill(PictureShape.Segment(foot, tip, 7), new Color(0.72f, 0.56f, 0.36f));
        var cloth = PictureShape.Polygon(tip + new Vector2(2, 4), tip + new Vector2(86, 26), tip + new Vector2(6, 58));
        painter.Fill(cloth.Offset(new Vector2(2, 3)), new Color(0.6f, 0.1f, 0.12f));
        painter.Fill(cloth,
            PicturePaint.Vertical(tip.Y, new Color(1f, 0.34f, 0.3f), tip.Y + 58, new Color(0.88f, 0.16f, 0.16f)));
        painter.Fill(PictureShape.Star(tip + new Vector2(30, 29), 13), new Color(1f, 0.9f, 0.4f));
        // Filled last, to cover the end of the pole and the nearby corner of the cloth.
        painter.Fill(PictureShape.Circle(tip, 7), new Color(1f, 0.82f, 0.2f));
    }
}
