using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// The interface font: the system's bold sans-serif TrueType face rasterised once at a large size (so it stays
/// crisp when scaled), with raylib's own font when the system has none. Looks glyphs up through a table made
/// at load, so measuring and drawing cost no search.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const int RasterSize = 96;
    private const int DirectLookup = 0x3000;

    private readonly Font font;
    private readonly bool ownsFont;
    private readonly int[] glyphIndex = new int[DirectLookup];
    private readonly int fallbackIndex;

    private UiFont(Font font, bool ownsFont, string source)
    {
        this.font = font;
        this.ownsFont = ownsFont;
        Source = source;
        Array.Fill(glyphIndex, -1);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < DirectLookup)
                glyphIndex[cp] = i;
        }
        fallbackIndex = Lookup('?');
        if (fallbackIndex < 0)
            fallbackIndex = 0;
    }

    /// <summary>The font file used, or "raylib" for the built-in font.</summary>
    public string Source { get; }

    public float BaseSize => font.BaseSize;

    public static UiFont Load()
    {
        string? path = SystemFontLocator.Find("sans:bold");
        if (path != null)
        {
            var codepoints = Codepoints();
            var loaded = Raylib.LoadFontEx(path, RasterSize, codepoints, codepoints.Length);
            if (loaded.GlyphCount > 0 && loaded.Texture.Id != 0 && loaded.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref loaded.Texture);
                Raylib.SetTextureFilter(loaded.Texture, TextureFilter.Trilinear);
                return new UiFont(loaded, true, path);
            }
            Log.Error($"The font '{path}' could not be loaded; using the built-in font.");
        }
        var builtIn = Raylib.GetFontDefault();
        return new UiFont(builtIn, false, "raylib");
    }

    public float Advance(int codepoint)
    {
        int index = IndexOf(codepoint);
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>Draws one glyph whose cell's top left is at the given pixel, at the given pixel size.</summary>
    public void Draw(int codepoint, Vector2 topLeft, float pixelWidth, float pixelHeight, Raylib_cs.Color tint)
    {
        int index = IndexOf(codepoint);
        var rec = font.Recs[index];
        var glyph = font.Glyphs[index];
        float sx = pixelWidth / font.BaseSize;
        float sy = pixelHeight / font.BaseSize;
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(
            topLeft.X + (glyph.OffsetX - pad) * sx,
            topLeft.Y + (glyph.OffsetY - pad) * sy,
            (rec.Width + 2 * pad) * sx,
            (rec.Height + 2 * pad) * sy);
        Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0, tint);
    }

    public void Dispose()
    {
        if (ownsFont)
            Raylib.UnloadFont(font);
    }

    private int IndexOf(int codepoint)
    {
        int index = codepoint >= 0 && codepoint < DirectLookup ? glyphIndex[codepoint] : Lookup(codepoint);
        return index >= 0 ? index : fallbackIndex;
    }

    private int Lookup(int codepoint)
    {
        if (codepoint >= 0 && codepoint < DirectLookup && glyphIndex[codepoint] >= 0)
            return glyphIndex[codepoint];
        for (int i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value == codepoint)
                return i;
        }
        return -1;
    }

    /// <summary>Latin letters with their accents, common punctuation, and the symbols the interface uses.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        for (int c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange(new[]
        {
            0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
            0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x2764, 0x25B6, 0x25C0, 0x266A, 0x266B, 0x2122, 0x00D7,
        });
        return list.ToArray();
    }
}
