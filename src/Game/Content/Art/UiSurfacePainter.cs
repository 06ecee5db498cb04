/*
 * Paints a fixed-size card and a tinted push button, each into a new painter that the caller
 * receives. Fills run from back to front, soft shadow first and outline last, so reordering them
 * hides detail. Gradient ends repeat the shape's own top and bottom, so move both together.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>Draws the panel and button backgrounds of the interface.</summary>
internal static class UiSurfacePainter
{
    public static PicturePainter Panel()
    {
        var painter = new PicturePainter(256, 256);
        var card = PictureShape.RoundedRect(new Vector2(8, 6), new Vector2(240, 240), 40);
        painter.FillSoft(card.Offset(new Vector2(0, 3)), new Color(0, 0, 0, 0.3f), 8);
        painter.Fill(card, PicturePaint.Vertical(6, Color.White, 246, new Color(0.9f, 0.92f, 0.96f)));
        painter.Fill(card.Grow(-3).Outline(3), new Color(1, 1, 1, 0.8f));
        painter.Fill(card.Outline(2), new Color(0.72f, 0.76f, 0.85f));
        return painter;
    }

    public static PicturePainter Button(Color color)
    {
        var painter = new PicturePainter(256, 112);
        var lip = PictureShape.RoundedRect(new Vector2(6, 12), new Vector2(244, 94), 34);
        // Starting 8 higher and ending at 94 against the lip's 106, the face leaves a 12-pixel
        // band of darker lip showing below.
        var face = PictureShape.RoundedRect(new Vector2(6, 4), new Vector2(244, 90), 34);
        painter.FillSoft(lip.Offset(new Vector2(0, 2)), new Color(0, 0, 0, 0.35f), 6);
        painter.Fill(lip, color * 0.62f);
        painter.Fill(face, PicturePaint.Vertical(4, Brighten(color, 0.25f), 94, color * 0.88f));
        // Intersecting with the face shrunk by 4 keeps the highlight off the button's rounded
        // edge.
        var gloss = PictureShape.RoundedRect(new Vector2(20, 10), new Vector2(216, 36), 18).Intersect(face.Grow(-4));
        painter.Fill(gloss, PicturePaint.Vertical(10, new Color(1, 1, 1, 0.6f), 46, new Color(1, 1, 1, 0.08f)));
        painter.Fill(face.Outline(2.5f), color * 0.55f);
        return painter;
    }

    private static Color Brighten(Color c, float amount) => Color.Lerp(c, Color.White, amount);
}
