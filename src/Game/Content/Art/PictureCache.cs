using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Painted pictures kept in the <see cref="ContentCache"/>, so that a start paints nothing it painted before.
/// A file holds a small header (a tag, the width and the height) and the pixels as they are uploaded.
/// </summary>
public static class PictureCache
{
    /// <summary>No picture the game paints comes near this; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = CacheFileHeader.Bytes + 1024 * 1024 * 4;

    private static readonly uint Tag = CacheFileHeader.Tag("SSPX"u8);

    /// <summary>The picture kept under <paramref name="name"/>, or painted (and kept) when there is none.</summary>
    public static Sprite Sprite(string name, Func<PicturePainter> paint)
    {
        string fileName = name + ".rgba";
        if (ContentCache.Read(fileName, MaxFileBytes, (file, length) => Read(file, length, name)) is { } kept)
            return new Sprite(kept, name);
        var texture = paint().ToTexture(name);
        ContentCache.Write(fileName, file => Write(file, texture));
        return new Sprite(texture, name);
    }

    private static Texture2D? Read(Stream file, long length, string name)
    {
        if (CacheFileHeader.Read(file, length, Tag) is not (var width, var height)
            || width <= 0 || height <= 0 || (long)width * height * 4 != length - CacheFileHeader.Bytes)
            return null;
        var texture = new Texture2D(width, height, name);
        file.ReadExactly(texture.Pixels);
        texture.Apply();
        return texture;
    }

    private static void Write(FileStream file, Texture2D texture)
    {
        new CacheFileHeader(texture.Width, texture.Height).Write(file, Tag);
        file.Write(texture.Pixels);
    }
}
