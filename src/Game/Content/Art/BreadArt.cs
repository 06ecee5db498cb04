using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>
/// The breads: names, pictures for the bread pages, and the top and bottom halves the runner carries.
/// Pictures are drawn the first time they are asked for and shared afterwards.
/// </summary>
public static class BreadArt
{
    private static readonly Sprite?[] Pictures = new Sprite?[BreadStyles.All.Count];

    static BreadArt() => ProcessStatics.Register(() => Array.Clear(Pictures));

    public static int Count => BreadStyles.All.Count;

    public static string Name(int index) => Style(index).Name;

    public static BreadStyle Style(int index)
    {
        if ((uint)index >= (uint)BreadStyles.All.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {BreadStyles.All.Count} breads.");
        return BreadStyles.All[index];
    }

    /// <summary>The bread's sandwich, 256 by 256 pixels over a transparent background.</summary>
    public static Sprite Picture(int index)
    {
        var style = Style(index);
        return Pictures[index] ??= BreadPicturePainter.Paint(style).ToSprite("Bread" + index);
    }
}
