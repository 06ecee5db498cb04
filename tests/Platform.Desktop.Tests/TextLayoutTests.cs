/*
 * Checks TextLayout's wrapping, best fit, alignment and run styles without a real font.
 * MonoMetrics makes every character equally wide, so the expected positions and line counts can be
 * worked out by hand. Most cases go through Lay, which makes a new layout with one plain run over
 * the whole text; the style test builds its own runs.
 */
using SnackStack.Platform.Desktop.Typography;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class TextLayoutTests
{
    /// <summary>Every glyph 10 units wide at base size 20, so at size 20 a character is 10 wide.</summary>
    private sealed class MonoMetrics : IGlyphMetrics
    {
        public float BaseSize => 20;

        public float Advance(int codepoint) => 10;
    }

    private static readonly MonoMetrics Metrics = new();

    private static TextLayout Lay(string text, float size, float width, float height,
        TextAlignment alignment = TextAlignment.UpperLeft, bool bestFit = false)
    {
        var layout = new TextLayout();
        layout.Layout(text, [new TextRun(0, text.Length, false, Color.White, false)], size, width, height, alignment,
            bestFit, Metrics);
        return layout;
    }

    /// <summary>
    /// At size 20 "one two" is 7 characters, 70 wide: too much for 65, so three lines, but it fits
    /// 75, so two. "unbreakable" is 110 wide and stays on one line even at 30, having no space to
    /// break at.
    /// </summary>
    [Theory]
    [InlineData("SNACK", 200, 1)]
    [InlineData("big sandwich", 100, 2)]
    [InlineData("one two three", 65, 3)]
    [InlineData("one two three", 75, 2)]
    [InlineData("line\nbreak", 500, 2)]
    [InlineData("unbreakable", 30, 1)]
    public void Wraps_at_spaces_and_line_breaks(string text, float width, int lines)
    {
        var layout = Lay(text, 20, width, 1000);
        Assert.Equal(lines, layout.LineCount);
        // Spaces and line breaks take part in the layout but yield no glyph.
        Assert.Equal(text.Count(c => c is not (' ' or '\n')), layout.GlyphCount);
    }

    [Fact]
    public void Best_fit_shrinks_until_the_text_fits_and_never_grows()
    {
        // Five glyphs of half the size each: they fit 60 units across at about size 24.
        var shrunk = Lay("COINS", 40, 60, 100, bestFit: true);
        Assert.InRange(shrunk.FontSize, 23.5f, 24.2f);
        // At size 40 the word is 5 * 20 = 100 wide, so there is plenty of room to grow, yet the
        // size asked for stays.
        var kept = Lay("COINS", 40, 1000, 1000, bestFit: true);
        Assert.Equal(40, kept.FontSize);
        var overflowing = Lay("COINS", 40, 60, 100, bestFit: false);
        Assert.Equal(40, overflowing.FontSize);
    }

    /// <summary>
    /// The line is 40 wide and 20 high, so the space left over is 60 by 80: none of it goes before
    /// the text at upper left, half in the centre, the whole at lower right.
    /// </summary>
    [Theory]
    [InlineData(TextAlignment.UpperLeft, 0, 0)]
    [InlineData(TextAlignment.MiddleCenter, 30, 40)]
    [InlineData(TextAlignment.LowerRight, 60, 80)]
    public void Aligns_the_line_and_the_block_inside_the_rectangle(TextAlignment alignment, float x, float y)
    {
        // Four glyphs of 10 in a 100 x 100 rectangle at size 20.
        var first = Lay("ABCD", 20, 100, 100, alignment).Glyphs[0];
        Assert.Equal(x, first.X, 3);
        Assert.Equal(y, first.Y, 3);
    }

    [Fact]
    public void Each_glyph_keeps_the_style_of_its_run()
    {
        var layout = new TextLayout();
        var red = new Color(1, 0, 0);
        // The first run covers "ab " with its space, the second "cd". The space has no glyph, so
        // glyphs[2] is the "c".
        layout.Layout("ab cd", [new TextRun(0, 3, true, red, false), new TextRun(3, 2, false, Color.White, true)], 20,
            500, 100, TextAlignment.UpperLeft, false, Metrics);
        var glyphs = layout.Glyphs.ToArray();
        Assert.Equal(4, glyphs.Length);
        Assert.True(glyphs[0].HasColor && glyphs[1].HasColor && glyphs[0].Color == red);
        Assert.False(glyphs[2].HasColor);
        Assert.True(glyphs[2].Bold && glyphs[3].Bold && !glyphs[0].Bold);
        // The "c" is the fourth character: the space before it still advances the line by 10.
        Assert.Equal(30, glyphs[2].X, 3);
    }
}
