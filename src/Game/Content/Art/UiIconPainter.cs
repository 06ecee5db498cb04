/*
 * Paints the interface glyphs on square canvases of UiArt.IconSize. Most methods join their parts
 * into one shape and pass it to Glyphs, which adds the shadow and the white fill and returns the
 * painter. The muted speaker and note then have Slash draw a red mark on that same painter. Hand
 * paints itself, because it needs a dark rim.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Draws the white glyph icons of the interface (pause, play, sound, music, more games, share, video channel).
/// </summary>
internal static class UiIconPainter
{
    private static readonly Color Glyph = Color.White;
    private static readonly Color Shadow = new(0.05f, 0.1f, 0.25f, 0.45f);
    private static readonly Color Cross = new(1f, 0.33f, 0.3f);

    public static PicturePainter Pause()
    {
        // The bars cover x = 34 to 56 and 72 to 94, which centres the pair on 64 with a gap of 16.
        var bars = PictureShape.RoundedRect(new Vector2(34, 26), new Vector2(22, 76), 8)
            .Union(PictureShape.RoundedRect(new Vector2(72, 26), new Vector2(22, 76), 8));
        return Glyphs(bars);
    }

    public static PicturePainter Play()
    {
        // Grow moves the edges out by 7, so the left side lies at x = 37 rather than 44; allow for
        // that when moving the corners.
        var triangle = PictureShape.Polygon(new Vector2(44, 30), new Vector2(96, 64), new Vector2(44, 98)).Grow(7);
        return Glyphs(triangle);
    }

    public static PicturePainter Speaker(bool on)
    {
        var speaker = PictureShape.Polygon(
            new Vector2(22, 50), new Vector2(40, 50), new Vector2(62, 30),
            new Vector2(62, 98), new Vector2(40, 78), new Vector2(22, 78)).Grow(4);
        if (!on)
        {
            // The muted speaker returns early without waves, and the cross takes the space to the
            // right where they would be.
            var painter = Glyphs(speaker);
            Slash(painter, PictureShape.Segment(new Vector2(78, 48), new Vector2(106, 80), 10)
                .Union(PictureShape.Segment(new Vector2(106, 48), new Vector2(78, 80), 10)));
            return painter;
        }
        var centre = new Vector2(60, 64);
        // A wedge opening to the right from the centre of the rings. Intersecting with it cuts
        // each full ring down to an arc of about 36 degrees above and below the horizontal.
        var rightSide = PictureShape.Polygon(centre, new Vector2(128, 14), new Vector2(128, 114));
        var waves = PictureShape.Circle(centre, 24).Outline(11).Intersect(rightSide)
            .Union(PictureShape.Circle(centre, 44).Outline(11).Intersect(rightSide));
        return Glyphs(speaker.Union(waves));
    }

    public static PicturePainter Note(bool on)
    {
        // Each head turns about its own centre, so it tilts in place.
        var left = PictureShape.Ellipse(new Vector2(40, 94), new Vector2(15, 11)).Rotate(new Vector2(40, 94), -0.4f);
        var right = PictureShape.Ellipse(new Vector2(92, 84), new Vector2(15, 11)).Rotate(new Vector2(92, 84), -0.4f);
        // Stems stand 12 to the right of the head centres, at 40 + 12 = 52 and 92 + 12 = 104. The
        // right one sits 10 higher, in keeping with the beam, which climbs 12 over its 60 pixels.
        var stems = PictureShape.Segment(new Vector2(52, 92), new Vector2(52, 32), 8)
            .Union(PictureShape.Segment(new Vector2(104, 82), new Vector2(104, 22), 8));
        var beam = PictureShape.Polygon(new Vector2(48, 26), new Vector2(108, 14), new Vector2(108, 32),
            new Vector2(48, 44));
        var note = left.Union(right).Union(stems).Union(beam);
        // The glyph goes down first: Slash paints over what the painter already holds.
        var painter = Glyphs(note);
        if (!on)
            Slash(painter, PictureShape.Segment(new Vector2(22, 22), new Vector2(106, 106), 11));
        return painter;
    }

    /// <summary>Four rounded tiles, two by two, with a star on the last: the maker's other games.</summary>
    public static PicturePainter Games()
    {
        // Only three tiles are made. The star takes the fourth place, centred where that tile
        // would be: 68 + 38 / 2 = 87.
        var tiles = PictureShape.RoundedRect(new Vector2(22, 22), new Vector2(38, 38), 10)
            .Union(PictureShape.RoundedRect(new Vector2(68, 22), new Vector2(38, 38), 10))
            .Union(PictureShape.RoundedRect(new Vector2(22, 68), new Vector2(38, 38), 10));
        var star = PictureShape.Star(new Vector2(87, 87), 24);
        return Glyphs(tiles.Union(star));
    }

    /// <summary>A pointing hand, finger up, drawn white with a dark rim so it reads over the bright track.</summary>
    public static PicturePainter Hand()
    {
        var palm = PictureShape.RoundedRect(new Vector2(36, 58), new Vector2(58, 56), 18);
        var finger = PictureShape.Segment(new Vector2(50, 22), new Vector2(50, 70), 17);
        var knuckles = PictureShape.Segment(new Vector2(66, 56), new Vector2(66, 66), 15)
            .Union(PictureShape.Segment(new Vector2(82, 60), new Vector2(82, 70), 14));
        var thumb = PictureShape.Segment(new Vector2(38, 78), new Vector2(24, 64), 15);
        // The parts are merged before painting so that the rim follows the outer outline only;
        // filled one by one, each finger would get a dark edge across the palm.
        var hand = palm.Union(finger).Union(knuckles).Union(thumb);
        var painter = new PicturePainter(UiArt.IconSize, UiArt.IconSize);
        // Shadow and rim use the same growth of 6, so the shadow matches the rimmed hand and not
        // the smaller white one.
        painter.FillSoft(hand.Grow(6).Offset(new Vector2(0, 5)), Shadow, 6);
        painter.Fill(hand.Grow(6), new Color(0.2f, 0.13f, 0.1f));
        painter.Fill(hand, PicturePaint.Vertical(16, Glyph, 112, new Color(1f, 0.9f, 0.82f)));
        return painter;
    }

    /// <summary>Three dots joined by two lines: the usual sign for sharing.</summary>
    public static PicturePainter Share()
    {
        var hub = new Vector2(40, 64);
        var top = new Vector2(90, 32);
        var bottom = new Vector2(90, 96);
        // The lines end at the dots' centres, so they always overlap the dots and the union has no
        // gaps.
        var dots = PictureShape.Circle(hub,
            16).Union(PictureShape.Circle(top, 16)).Union(PictureShape.Circle(bottom, 16));
        var lines = PictureShape.Segment(hub, top, 9).Union(PictureShape.Segment(hub, bottom, 9));
        return Glyphs(dots.Union(lines));
    }

    /// <summary>A play sign cut out of a rounded screen: a video channel.</summary>
    public static PicturePainter Channel()
    {
        var screen = PictureShape.RoundedRect(new Vector2(14, 28), new Vector2(100, 72), 22);
        var play = PictureShape.Polygon(new Vector2(54, 46), new Vector2(82, 64), new Vector2(54, 82)).Grow(3);
        // The triangle is a real hole, so what lies behind the icon shows through. The shadow
        // comes from the same shape, 4 lower, and therefore edges into the top of the hole.
        return Glyphs(screen.Subtract(play));
    }

    /// <summary>
    /// Expects the whole glyph as one shape, so that shadow and gradient run across it unbroken.
    /// The painter is returned unfinished, and callers may add fills on top.
    /// </summary>
    private static PicturePainter Glyphs(PictureShape shape)
    {
        var painter = new PicturePainter(UiArt.IconSize, UiArt.IconSize);
        painter.FillSoft(shape.Offset(new Vector2(0, 4)), Shadow, 6);
        painter.Fill(shape, PicturePaint.Vertical(16, Glyph, 112, new Color(0.88f, 0.92f, 1f)));
        return painter;
    }

    /// <summary>A red cross-out with a white border, so it stands clear of the glyph beneath.</summary>
    private static void Slash(PicturePainter painter, PictureShape slash)
    {
        // White first and 4 wider, then red: the other way round, the white would cover the red
        // completely.
        painter.Fill(slash.Grow(4), Glyph);
        painter.Fill(slash, Cross);
    }
}
