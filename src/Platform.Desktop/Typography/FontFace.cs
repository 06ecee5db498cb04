using Raylib_cs;
using SnackStack.Platform.Files;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// A TrueType face rasterised into glyph metrics and an atlas image, in memory only. Making one needs no window,
/// so the window's start can make it on another thread while the window opens; it becomes a font when its atlas
/// is uploaded (<see cref="UiFont"/>). An empty face (no glyphs) stands for a file that could not be read.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>The margin drawn round each glyph, as raylib's own font loading keeps it.</summary>
    public const int GlyphPadding = 4;

    /// <summary>The largest font file read: the largest faces, with every script, are some tens of megabytes.</summary>
    public const long MaxFileBytes = 64L << 20;

    /// <summary>
    /// The room round each glyph in the atlas: enough that its outline (<see cref="OutlineMask"/>) reaches no other
    /// glyph.
    /// </summary>
    public const int CellPadding = 10;

    private FontFace(string path, GlyphInfo* glyphs, Rectangle* recs, int glyphCount, Image atlas, int size)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = glyphCount;
        Atlas = atlas;
        Size = size;
    }

    /// <summary>The font file.</summary>
    public string Path { get; }

    public GlyphInfo* Glyphs { get; }

    public Rectangle* Recs { get; }

    public int GlyphCount { get; }

    /// <summary>The atlas, grey and alpha; its memory is the caller's once the face is turned into a font.</summary>
    public Image Atlas { get; }

    public int Size { get; }

    /// <summary>
    /// Rasterises <paramref name="codepoints"/> of the file at <paramref name="size"/> pixels; empty on failure or for
    /// a file over <see cref="MaxFileBytes"/>.
    /// </summary>
    public static FontFace Rasterise(string path, int size, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = BoundedFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return new FontFace(path, null, null, 0, default, size);
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return new FontFace(path, null, null, 0, default, size);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, CellPadding, 0);
        return new FontFace(path, glyphs, recs, codepoints.Length, atlas, size);
    }
}
