/*
 * Works in three steps on buffers that are kept between calls: Decode turns the text into
 * codepoints tagged with their style run, Wrap splits these into lines, and Place writes one
 * positioned glyph for each visible codepoint. Best fit repeats the wrapping at trial sizes before
 * the final one. The caller asks IsCurrent first and, when that is false, calls Layout and then
 * Remember with the same inputs. Positions are in canvas units, y down from the rectangle's top.
 */
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// Lays a label out inside its rectangle: wraps at spaces and line breaks, shrinks the size for best fit
/// until every line fits the width and the block fits the height, and aligns lines and block. The result is
/// kept and reused until the text or the rectangle changes, so drawing an unchanged label costs no work.
/// </summary>
internal sealed class TextLayout
{
    /// <summary>Distance between lines as a share of the font size.</summary>
    public const float LineSpacing = 1.05f;

    /// <summary>Best fit shrinks to this share of the label's font size at most.</summary>
    public const float SmallestFitShare = 0.2f;

    /// <summary>
    /// Each step halves the search range: from 100 down to 20, ten steps narrow the 80 units to
    /// about 0.08.
    /// </summary>
    private const int FitSteps = 10;

    private int[] codepoints = new int[32];
    /// <summary>
    /// For each codepoint, the index of its run in the runs array, or -1 when no run covers it.
    /// </summary>
    private int[] runOf = new int[32];
    private int codepointCount;
    /// <summary>
    /// Line i holds the codepoints from lineStart[i] up to but not including lineEnd[i]; the three
    /// line arrays grow together.
    /// </summary>
    private int[] lineStart = new int[4];
    private int[] lineEnd = new int[4];
    private float[] lineWidth = new float[4];
    private int lineCount;
    private PlacedGlyph[] glyphs = new PlacedGlyph[32];
    private TextRun[] runs = new TextRun[2];
    private int runCount;

    private int keyVersion = int.MinValue;
    private string? keyText;
    private float keyWidth;
    private float keyHeight;
    private float keyFontSize;
    private TextAlignment keyAlignment;
    private bool keyBestFit;
    private bool keyRich;

    public int GlyphCount { get; private set; }

    /// <summary>The font size the label is drawn at (smaller than asked when best fit shrank it).</summary>
    public float FontSize { get; private set; }

    public int LineCount => lineCount;

    /// <summary>
    /// A view into the reused buffer, good only until the next Layout.
    /// </summary>
    public ReadOnlySpan<PlacedGlyph> Glyphs => glyphs.AsSpan(0, GlyphCount);

    /// <summary>Whether the last layout was made for exactly these inputs.</summary>
    public bool IsCurrent(string text, int version, float width, float height, float fontSize, TextAlignment alignment,
        bool bestFit, bool rich)
        => version == keyVersion && ReferenceEquals(text, keyText) && width == keyWidth && height == keyHeight
           && fontSize == keyFontSize && alignment == keyAlignment && bestFit == keyBestFit && rich == keyRich;

    /// <summary>
    /// The text is later compared by reference, so an equal string in another object counts as
    /// changed and costs one more layout.
    /// </summary>
    public void Remember(string text, int version, float width, float height, float fontSize, TextAlignment alignment,
        bool bestFit, bool rich)
    {
        keyText = text;
        keyVersion = version;
        keyWidth = width;
        keyHeight = height;
        keyFontSize = fontSize;
        keyAlignment = alignment;
        keyBestFit = bestFit;
        keyRich = rich;
    }

    /// <summary>Lays out the shown text (markup already removed) with its style runs.</summary>
    public void Layout(ReadOnlySpan<char> shown, ReadOnlySpan<TextRun> styleRuns, float fontSize, float width,
        float height, TextAlignment alignment, bool bestFit, IGlyphMetrics metrics)
    {
        Decode(shown, styleRuns);
        // The floor keeps the scale above zero for a zero or negative font size.
        float size = Math.Max(fontSize, 0.01f);
        if (bestFit && !Fits(size, width, height, metrics))
            size = LargestFittingSize(size, width, height, metrics);
        FontSize = size;
        // Wrapped again even after best fit, because the lines left behind belong to the last size
        // tried, which need not be the one chosen.
        Wrap(size, width, metrics);
        Place(size, width, height, alignment, metrics);
    }

    /// <summary>
    /// Binary search in which low always fits, so low is the safe answer. From 100, the first trial
    /// is 60; if that fits the next is 80, if not 40.
    /// </summary>
    private float LargestFittingSize(float size, float width, float height, IGlyphMetrics metrics)
    {
        float low = size * SmallestFitShare;
        float high = size;
        // Not even the smallest size fits: it is used anyway and the text overflows.
        if (!Fits(low, width, height, metrics))
            return low;
        for (int i = 0; i < FitSteps; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Fits(middle, width, height, metrics))
                low = middle;
            else
                high = middle;
        }
        return low;
    }

    /// <summary>
    /// Overwrites the current lines with those for this size. The half unit of slack absorbs
    /// rounding; a single word wider than the rectangle fails the width test, since words are never
    /// broken.
    /// </summary>
    private bool Fits(float size, float width, float height, IGlyphMetrics metrics)
    {
        Wrap(size, width, metrics);
        for (int i = 0; i < lineCount; i++)
        {
            if (lineWidth[i] > width + 0.5f)
                return false;
        }
        return BlockHeight(size) <= height + 0.5f;
    }

    /// <summary>
    /// The last line adds only its own size, without spacing: three lines at size 20 take 20 + 2 *
    /// 20 * 1.05 = 62.
    /// </summary>
    private float BlockHeight(float size) => lineCount == 0 ? 0 : size + (lineCount - 1) * size * LineSpacing;

    private void Decode(ReadOnlySpan<char> shown, ReadOnlySpan<TextRun> styleRuns)
    {
        if (runs.Length < styleRuns.Length)
            runs = new TextRun[styleRuns.Length * 2];
        // Copied, because the caller's span is over a buffer that the next label overwrites.
        styleRuns.CopyTo(runs);
        runCount = styleRuns.Length;
        if (codepoints.Length < shown.Length)
        {
            codepoints = new int[shown.Length * 2];
            runOf = new int[shown.Length * 2];
        }
        codepointCount = 0;
        int run = 0;
        for (int i = 0; i < shown.Length; i++)
        {
            // Moves on to the run holding this character, passing over empty ones. Runs must be
            // sorted by start, and their positions count UTF-16 units, not codepoints.
            while (run < runCount && i >= runs[run].Start + runs[run].Length)
                run++;
            int cp = shown[i];
            // A surrogate pair becomes one codepoint; a lone surrogate is kept as its own value.
            if (char.IsHighSurrogate(shown[i]) && i + 1 < shown.Length && char.IsLowSurrogate(shown[i + 1]))
            {
                cp = char.ConvertToUtf32(shown[i], shown[i + 1]);
                i++;
            }
            // Dropped so that "\r\n" makes a single line break.
            if (cp == '\r')
                continue;
            codepoints[codepointCount] = cp;
            runOf[codepointCount] = run < runCount && i >= runs[run].Start ? run : -1;
            codepointCount++;
        }
    }

    private void Wrap(float size, float width, IGlyphMetrics metrics)
    {
        // Advances are given at the font's base size: with a base of 96, text of size 24 scales
        // them by 0.25.
        float scale = size / metrics.BaseSize;
        // Without a positive width, only line breaks end a line.
        bool wraps = width > 0;
        lineCount = 0;
        int start = 0;
        float x = 0;
        int lastSpace = -1;
        for (int i = 0; i < codepointCount; i++)
        {
            int cp = codepoints[i];
            if (cp == '\n')
            {
                AddLine(start, i, scale, metrics);
                start = i + 1;
                x = 0;
                lastSpace = -1;
                continue;
            }
            float advance = metrics.Advance(cp) * scale;
            // A space never starts a new line itself; it may hang past the edge, as trailing
            // spaces don't count in the line's width.
            if (cp == ' ')
            {
                lastSpace = i;
                x += advance;
                continue;
            }
            // Breaks at the last space of this line, if there is one. With advances of 10 and a
            // width of 40, the d of "ab cd" would reach 50, so "ab" becomes a line and c moves
            // down; x restarts at 10 for c, and d brings it to 20.
            if (wraps && x + advance > width && lastSpace >= start)
            {
                AddLine(start, lastSpace, scale, metrics);
                start = lastSpace + 1;
                lastSpace = -1;
                x = Measure(start, i, scale, metrics);
            }
            x += advance;
        }
        // Added even when empty, so an empty text has one line and a closing line break adds a
        // blank one.
        AddLine(start, codepointCount, scale, metrics);
    }

    private void AddLine(int start, int end, float scale, IGlyphMetrics metrics)
    {
        if (lineCount == lineStart.Length)
        {
            Array.Resize(ref lineStart, lineCount * 2);
            Array.Resize(ref lineEnd, lineCount * 2);
            Array.Resize(ref lineWidth, lineCount * 2);
        }
        // Only the measured width leaves out trailing spaces, so that they don't push centred or
        // right-aligned text to the left.
        int trimmed = end;
        while (trimmed > start && codepoints[trimmed - 1] == ' ')
            trimmed--;
        lineStart[lineCount] = start;
        lineEnd[lineCount] = end;
        lineWidth[lineCount] = Measure(start, trimmed, scale, metrics);
        lineCount++;
    }

    private float Measure(int start, int end, float scale, IGlyphMetrics metrics)
    {
        float width = 0;
        for (int i = start; i < end; i++)
            width += metrics.Advance(codepoints[i]) * scale;
        return width;
    }

    private void Place(float size, float width, float height, TextAlignment alignment, IGlyphMetrics metrics)
    {
        float scale = size / metrics.BaseSize;
        float blockHeight = BlockHeight(size);
        // For a height of 100 and a block of 62, the top is 0, 19 or 38. A block taller than the
        // rectangle gets a negative top, except when aligned to the upper edge.
        float top = alignment switch
        {
            TextAlignment.UpperLeft or TextAlignment.UpperCenter or TextAlignment.UpperRight => 0,
            TextAlignment.LowerLeft or TextAlignment.LowerCenter or TextAlignment.LowerRight => height - blockHeight,
            _ => (height - blockHeight) * 0.5f,
        };
        // Each codepoint lies in at most one line, so this is room enough for every glyph.
        if (glyphs.Length < codepointCount)
            glyphs = new PlacedGlyph[codepointCount * 2];
        int count = 0;
        for (int line = 0; line < lineCount; line++)
        {
            float left = alignment switch
            {
                TextAlignment.UpperLeft or TextAlignment.MiddleLeft or TextAlignment.LowerLeft => 0,
                TextAlignment.UpperRight or TextAlignment.MiddleRight or TextAlignment.LowerRight
                => width - lineWidth[line],
                _ => (width - lineWidth[line]) * 0.5f,
            };
            float x = left;
            float y = top + line * size * LineSpacing;
            for (int i = lineStart[line]; i < lineEnd[line]; i++)
            {
                int cp = codepoints[i];
                // Blanks make no glyph but still move x on, so GlyphCount can be lower than the
                // number of codepoints.
                if (cp != ' ' && cp != '\n' && cp != '\t')
                {
                    // Every field is set, as the slot may hold a glyph of an earlier layout.
                    ref var g = ref glyphs[count++];
                    g.Codepoint = cp;
                    g.X = x;
                    g.Y = y;
                    int run = runOf[i];
                    g.HasColor = run >= 0 && runs[run].HasColor;
                    // White only fills the field: with HasColor false, the drawer uses the label's
                    // colour.
                    g.Color = run >= 0 ? runs[run].Color : Color.White;
                    g.Bold = run >= 0 && runs[run].Bold;
                }
                x += metrics.Advance(cp) * scale;
            }
        }
        GlyphCount = count;
    }
}
