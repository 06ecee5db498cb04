using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// The interface font: the system's bold sans-serif TrueType face rasterised once at a large size (so it stays
/// crisp when scaled), with raylib's own font when the system has none. The start rasterises only what the game's
/// own texts use (plain Latin letters, digits, punctuation and a few symbols); accented letters, which only
/// outside texts bring, get an atlas of their own the first time one is asked for. Glyphs are looked up through
/// a table, so measuring and drawing cost no search. Each atlas gets an outline mask, made on the side
/// (<see cref="OutlineMasks"/>), from which large labels' outlines are drawn in one pass.
/// </summary>
internal sealed unsafe class UiFont : IGlyphMetrics, IDisposable
{
    public const int RasterSize = 96;

    /// <summary>How thick a label's outline is, as a share of its size (at least a pixel).</summary>
    public const float OutlineShare = 0.07f;

    /// <summary>
    /// Outlines of glyphs drawn smaller than this share of the atlas's are drawn copy by copy: the outline mask's
    /// small mipmap levels blur its soft edge more than the copies' own do, and small labels cost little anyway.
    /// </summary>
    private const float SmallestOnePassScale = 1 / 3f;
    private const int DirectLookup = 0x3000;
    private const int Missing = -1;

    private static readonly int[] Symbols =
    {
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x2716, 0x2764, 0x25B6, 0x25C0, 0x266A, 0x266B, 0x2122, 0x00D7,
    };

    private readonly Font font;
    private readonly OutlineMasks? outlines;
    private readonly bool ownsFont;
    private readonly string? path;

    // A glyph of the first atlas is its index; one of the accents' atlas is encoded as -2 - index.
    private readonly int[] glyphIndex = new int[DirectLookup];
    private readonly int fallbackIndex;
    private Font accents;
    private OutlineMasks? accentOutlines;
    private bool accentsTried;
    private readonly OutlineShader? outlineShader;
    private bool outlining;

    private UiFont(Font font, OutlineMasks? outlines, bool ownsFont, string source, string? path)
    {
        this.font = font;
        this.outlines = outlines;
        if (outlines != null)
            outlineShader = new OutlineShader();
        this.ownsFont = ownsFont;
        this.path = path;
        Source = source;
        Array.Fill(glyphIndex, Missing);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && cp < DirectLookup)
                glyphIndex[cp] = i;
        }
        fallbackIndex = Math.Max(0, Lookup(font, '?'));
    }

    /// <summary>The font file used, or "raylib" for the built-in font.</summary>
    public string Source { get; }

    public float BaseSize => font.BaseSize;

    /// <summary>
    /// Whether outlines of their full thickness are drawn from the glyphs' outline masks, in one pass (the usual way).
    /// </summary>
    internal bool OnePassOutlines { get; set; } = true;

    /// <summary>Waits until the outline masks made so far are worked out and uploaded.</summary>
    internal void AwaitOutlineMasks()
    {
        outlines?.Await();
        accentOutlines?.Await();
    }

    /// <summary>
    /// Finds the system's face and rasterises the game's glyphs on another thread, so that the work overlaps the
    /// window's own start; <see cref="Load(Task{FontFace})"/> then uploads it.
    /// </summary>
    public static Task<FontFace?> Prepare() => Task.Run(static () =>
    {
        string? path = SystemFontLocator.Find("sans:bold");
        return path == null ? null : FontFace.Rasterise(path, RasterSize, GameCodepoints());
    });

    /// <summary>The prepared face as the interface font, or raylib's own font when there is none.</summary>
    public static UiFont Load(Task<FontFace?> prepared)
    {
        var face = prepared.GetAwaiter().GetResult();
        if (face != null)
        {
            var loaded = Upload(face, out var outlines);
            if (loaded.GlyphCount > 0)
                return new UiFont(loaded, outlines, true, face.Path, face.Path);
            Log.Error($"The font '{face.Path}' could not be loaded; using the built-in font.");
        }
        return new UiFont(Raylib.GetFontDefault(), null, false, "raylib", null);
    }

    public float Advance(int codepoint)
    {
        ref readonly var face = ref Face(codepoint, out int index);
        var glyph = face.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Recs[index].Width;
    }

    /// <summary>Draws one glyph whose cell's top left is at the given pixel, at the given pixel size.</summary>
    public void Draw(int codepoint, Vector2 topLeft, float pixelWidth, float pixelHeight, Raylib_cs.Color tint)
    {
        ref readonly var face = ref Face(codepoint, out int index, out _);
        DrawCell(face.Texture, face, index, topLeft, pixelWidth / face.BaseSize, pixelHeight / face.BaseSize,
            face.GlyphPadding, tint);
    }

    /// <summary>
    /// Draws one glyph's outline, <paramref name="thickness"/> pixels wide, for the glyph drawn at the same place
    /// and size over it: in one pass from its outline mask when the mask has that thickness at this size (and the
    /// glyph is neither stretched nor small), otherwise as the glyph pushed out each way in turn. <see
    /// cref="EndOutlines"/> follows a label's outline, before its glyphs.
    /// </summary>
    public void DrawOutline(int codepoint, Vector2 topLeft, float pixelWidth, float pixelHeight, float thickness,
        Raylib_cs.Color tint)
    {
        ref readonly var face = ref Face(codepoint, out int index, out var faceMasks);
        var masks = faceMasks?.Texture ?? default;
        float sx = pixelWidth / face.BaseSize;
        float sy = pixelHeight / face.BaseSize;
        float maskThickness = OutlineShare * face.BaseSize * sy;
        if (OnePassOutlines && masks.Id != 0 && outlineShader is { IsReady: true } && sy >= SmallestOnePassScale
            && MathF.Abs(thickness - maskThickness) <= 0.01f * maskThickness && MathF.Abs(sx - sy) <= 0.01f * sy)
        {
            if (!outlining)
            {
                Raylib.BeginShaderMode(outlineShader.Shader);
                outlining = true;
            }
            DrawCell(masks, face, index, topLeft, sx, sy, OutlineMargin(face), tint);
            return;
        }
        EndOutlines();
        var directions = OutlineMask.Directions;
        for (int d = 0; d < directions.Length; d++)
            DrawCell(face.Texture, face, index, topLeft + directions[d] * thickness, sx, sy, face.GlyphPadding, tint);
    }

    /// <summary>Goes back to drawing glyphs after outlines drawn in one pass.</summary>
    public void EndOutlines()
    {
        if (!outlining)
            return;
        Raylib.EndShaderMode();
        outlining = false;
    }

    public void Dispose()
    {
        outlineShader?.Dispose();
        if (ownsFont)
            Raylib.UnloadFont(font);
        if (accents.GlyphCount > 0)
            Raylib.UnloadFont(accents);
        outlines?.Dispose();
        accentOutlines?.Dispose();
    }

    /// <summary>
    /// How far round a glyph its outline mask is drawn, in atlas pixels: the mask's reach and a pixel to fade out in.
    /// </summary>
    private static int OutlineMargin(in Font face) => (int)MathF.Ceiling(OutlineShare * face.BaseSize) + 1;

    /// <summary>
    /// Draws a glyph's cell, <paramref name="pad"/> atlas pixels round the glyph, from a texture laid out as the atlas.
    /// </summary>
    private static void DrawCell(Raylib_cs.Texture2D texture, in Font face, int index, Vector2 topLeft, float sx,
        float sy, float pad, Raylib_cs.Color tint)
    {
        var rec = face.Recs[index];
        var glyph = face.Glyphs[index];
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(
            topLeft.X + (glyph.OffsetX - pad) * sx,
            topLeft.Y + (glyph.OffsetY - pad) * sy,
            (rec.Width + 2 * pad) * sx,
            (rec.Height + 2 * pad) * sy);
        Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0, tint);
    }

    /// <summary>
    /// The face's atlas uploaded mipmapped, so small text stays clean, with its outline mask being worked out
    /// (none for a face of no glyphs); an empty font when it has no glyphs.
    /// </summary>
    private static Font Upload(FontFace face, out OutlineMasks? outlines)
    {
        outlines = null;
        if (face.GlyphCount == 0)
            return default;
        var atlas = face.Atlas;
        var texture = UploadMipmapped(atlas);
        if (texture.Id == 0)
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(face.Glyphs, face.GlyphCount);
            Raylib.MemFree(face.Recs);
            return default;
        }
        outlines = new OutlineMasks(atlas, OutlineShare * face.Size);
        return new Font
        {
            BaseSize = face.Size,
            GlyphCount = face.GlyphCount,
            GlyphPadding = FontFace.GlyphPadding,
            Texture = texture,
            Recs = face.Recs,
            Glyphs = face.Glyphs,
        };
    }

    /// <summary>Uploads an atlas filtered across its mipmaps; no texture (id 0) when it could not be.</summary>
    private static Raylib_cs.Texture2D UploadMipmapped(Image image)
    {
        int channels = image.Format == PixelFormat.UncompressedGrayAlpha ? 2
            : image.Format == PixelFormat.UncompressedR8G8B8A8 ? 4 : 0;
        var texture = channels > 0
            ? MipmappedUpload.Load((byte*)image.Data, image.Width, image.Height, image.Format, channels)
            : Raylib.LoadTextureFromImage(image);
        if (texture.Id != 0)
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    private ref readonly Font Face(int codepoint, out int index) => ref Face(codepoint, out index, out _);

    /// <summary>
    /// The face that draws a codepoint, its glyph there and the face's outline mask (none for the built-in font).
    /// </summary>
    private ref readonly Font Face(int codepoint, out int index, out OutlineMasks? masks)
    {
        int entry = codepoint >= 0 && codepoint < DirectLookup ? glyphIndex[codepoint] : Missing;
        if (entry == Missing && IsAccented(codepoint) && LoadAccents())
            entry = glyphIndex[codepoint];
        if (entry < Missing)
        {
            index = -2 - entry;
            masks = accentOutlines;
            return ref accents;
        }
        masks = outlines;
        if (entry >= 0)
        {
            index = entry;
            return ref font;
        }
        index = codepoint >= DirectLookup && Lookup(font, codepoint) is >= 0 and var found ? found : fallbackIndex;
        return ref font;
    }

    /// <summary>Rasterises the accented letters, once; false when there is no font file to take them from.</summary>
    private bool LoadAccents()
    {
        if (accentsTried)
            return accents.GlyphCount > 0;
        accentsTried = true;
        if (path == null)
            return false;
        accents = Upload(FontFace.Rasterise(path, RasterSize, AccentedCodepoints()), out accentOutlines);
        for (int i = 0; i < accents.GlyphCount; i++)
        {
            int cp = accents.Glyphs[i].Value;
            if (cp >= 0 && cp < DirectLookup && glyphIndex[cp] == Missing)
                glyphIndex[cp] = -2 - i;
        }
        return accents.GlyphCount > 0;
    }

    private static int Lookup(Font face, int codepoint)
    {
        for (int i = 0; i < face.GlyphCount; i++)
        {
            if (face.Glyphs[i].Value == codepoint)
                return i;
        }
        return Missing;
    }

    private static bool IsAccented(int codepoint) => codepoint is >= 160 and < 384;

    /// <summary>What the game's own texts are written in: printable ASCII and the symbols the interface uses.</summary>
    private static int[] GameCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
            list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    /// <summary>Latin letters with their accents and the Latin-1 signs, for names and texts from outside.</summary>
    private static int[] AccentedCodepoints()
    {
        var list = new List<int>();
        for (int c = 160; c < 384; c++)
            list.Add(c);
        return list.ToArray();
    }
}
