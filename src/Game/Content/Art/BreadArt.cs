using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The breads: names, pictures for the bread pages, and the top and bottom halves the runner carries.
/// Pictures are drawn the first time they are asked for and shared afterwards, for the whole process: they depend on
/// nothing but the code.
/// </summary>
public static class BreadArt
{
    private static readonly Sprite?[] Pictures = new Sprite?[BreadStyles.All.Count];

    /// <summary>Height of every bottom half: the first layer of a sandwich starts here.</summary>
    public const float BottomHeight = 0.22f;

    /// <summary>Width of a bread, about what every layer is made to cover.</summary>
    public const float Width = 1.6f;

    public static int Count => BreadStyles.All.Count;

    public static string Name(int index) => Style(index).Name;

    public static BreadStyle Style(int index)
    {
        if ((uint)index >= (uint)BreadStyles.All.Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"There are {BreadStyles.All.Count} breads.");
        return BreadStyles.All[index];
    }

    /// <summary>The upper half of bread <paramref name="index"/>, standing on y = 0.</summary>
    public static GameObject BuildTop(int index) => BuildHalf(index, "Top", BreadMeshes.Top);

    /// <summary>
    /// The lower half of bread <paramref name="index"/>, standing on y = 0 and <see cref="BottomHeight"/> tall.
    /// </summary>
    public static GameObject BuildBottom(int index) => BuildHalf(index, "Bottom", BreadMeshes.Bottom);

    /// <summary>The bread's sandwich, 256 by 256 pixels over a transparent background.</summary>
    public static Sprite Picture(int index)
    {
        var style = Style(index);
        return Pictures[index] ??= PictureCache.Sprite("Bread" + index, () => BreadPicturePainter.Paint(style));
    }

    private static GameObject BuildHalf(int index, string half, Action<MeshBuilder, BreadStyle> shape)
    {
        var style = Style(index);
        string key = "Bread" + half + index;
        var mesh = ArtCache.Mesh(key, b =>
        {
            shape(b, style);
            return b.Build(style.Name + " " + half.ToLowerInvariant());
        });
        return ArtCache.Renderer(key, mesh, ArtCache.Painted).GameObject;
    }
}
