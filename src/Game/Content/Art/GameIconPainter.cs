using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The game's icon: the first bread's sandwich on a warm rounded tile with a soft glow, the menu's colours. It is
/// drawn on a square of <see cref="Design"/> units, so it comes out sharp at any size, from a window's 16 pixels to a
/// store's 1024.
/// </summary>
public static class GameIconPainter
{
    public const float Design = 256;

    /// <summary>The sizes a desktop asks for, from a title bar's to a high-density dock's.</summary>
    public static readonly IReadOnlyList<int> Sizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly int[] WindowSizes = [32, 64, 128];

    private static readonly Color TopColor = new(1f, 0.52f, 0.3f);
    private static readonly Color BottomColor = new(1f, 0.8f, 0.4f);

    /// <summary>The sizes a window's icon comes in, painted once and kept with the other made pictures.</summary>
    public static IReadOnlyList<Texture2D> WindowPictures()
        => [.. WindowSizes.Select(size => PictureCache.Sprite("Icon" + size, () => Paint(size)).Texture)];

    public static PicturePainter Paint(int size)
    {
        var painter = new PicturePainter(size, size);
        float unit = size / Design;
        painter.Place(unit, Vector2.Zero);
        // The tile leaves a thin margin for its shadow, as desktop icons do.
        painter.FillSoft(PictureShape.RoundedRect(new Vector2(14, 20), new Vector2(228, 228), 52),
            new Color(0.2f, 0.08f, 0.04f, 0.4f), 10);
        painter.Fill(PictureShape.RoundedRect(new Vector2(12, 10), new Vector2(232, 232), 54),
            PicturePaint.Vertical(10, TopColor, 242, BottomColor));
        painter.Fill(PictureShape.Circle(new Vector2(128, 122), 92),
            PicturePaint.Radial(new Vector2(128, 122), 92, new Color(1, 1, 1, 0.5f), new Color(1, 1, 1, 0)));
        // The sandwich, four fifths of its own picture's size, centred on the tile.
        float shrink = 0.82f;
        painter.Place(unit * shrink, new Vector2(size * (1 - shrink) / 2, size * (1 - shrink) / 2 - size * 0.02f));
        BreadPicturePainter.PaintOnto(painter, BreadStyles.All[0]);
        return painter;
    }
}
