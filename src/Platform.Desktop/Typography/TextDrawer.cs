/*
 * Turns a label into glyph draws. Each label has one cached layout, which is redone only when an
 * input it was made from has changed; the markup runs are read just before that. Drawing then goes
 * over the placed glyphs twice, outlines first and faces second, converting canvas units to pixels
 * through the transform.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// Draws labels from their cached layouts: an outline first when the label has one, then the glyphs in their
/// run colours (or the label's colour); bold runs are thickened by a second, slightly shifted pass.
/// </summary>
internal sealed class TextDrawer : IDisposable
{
    private const float BoldShare = 0.035f;

    private readonly UiFont font;
    /// <summary>
    /// The keys are held weakly, so a layout lives no longer than its label.
    /// </summary>
    private readonly ConditionalWeakTable<Text, TextLayout> layouts = new();
    /// <summary>
    /// One buffer serves all labels, which works because the layout copies the runs out of it.
    /// </summary>
    private readonly RichTextRuns richText = new();

    public TextDrawer(UiFont font) => this.font = font;

    public void Draw(Text text, RectangleF area, in UiTransform transform, Color tint)
    {
        string value = text.Value;
        if (value.Length == 0 || text.Color.A * tint.A <= 0)
            return;
        var layout = LayoutOf(text);
        if (!layout.IsCurrent(value, text.Version, area.Width, area.Height, text.FontSize, text.Alignment,
            text.BestFit, text.RichText))
        {
            richText.Read(text);
            layout.Layout(richText.Shown, richText.Runs, text.FontSize, area.Width, area.Height, text.Alignment,
                text.BestFit, font);
            layout.Remember(value, text.Version, area.Width, area.Height, text.FontSize, text.Alignment, text.BestFit,
                text.RichText);
        }
        var glyphs = layout.Glyphs;
        if (glyphs.Length == 0)
            return;
        float pixelWidth = layout.FontSize * transform.PixelsPerUnitX;
        float pixelHeight = layout.FontSize * transform.PixelsPerUnitY;
        // Canvas y grows upwards here while a glyph's Y counts down from the rectangle's top,
        // hence the subtraction below.
        float top = area.Y + area.Height;

        if (text.Outline.A > 0)
        {
            // The label's own alpha is multiplied in, so that the outline fades along with the
            // text.
            var outline = ColorBytes.From(text.Outline, tint with { A = tint.A * text.Color.A });
            float thickness = MathF.Max(1, pixelHeight * UiFont.OutlineShare);
            // All outlines come before any glyph; otherwise a letter's outline would cover the
            // edge of the letter before it.
            for (int i = 0; i < glyphs.Length; i++)
            {
                ref readonly var g = ref glyphs[i];
                font.DrawOutline(g.Codepoint, transform.ToPixel(area.X + g.X, top - g.Y), pixelWidth, pixelHeight,
                    thickness, outline);
            }
            // Outlines may have left the outline shader switched on; the glyphs below must not be
            // drawn through it.
            font.EndOutlines();
        }

        var plain = ColorBytes.From(text.Color, tint);
        // At 40 pixels the shift is 1.4; at 10 it would be 0.35, too little to show, so 0.6 is
        // used.
        float boldShift = MathF.Max(0.6f, pixelHeight * BoldShare);
        for (int i = 0; i < glyphs.Length; i++)
        {
            ref readonly var g = ref glyphs[i];
            var color = g.HasColor ? ColorBytes.From(g.Color with { A = g.Color.A * text.Color.A }, tint) : plain;
            var position = transform.ToPixel(area.X + g.X, top - g.Y);
            font.Draw(g.Codepoint, position, pixelWidth, pixelHeight, color);
            if (g.Bold)
                font.Draw(g.Codepoint, position + new Vector2(boldShift, 0), pixelWidth, pixelHeight, color);
        }
    }

    /// <summary>Makes the label's layout ahead of its first drawing.</summary>
    public void Prepare(Text text) => LayoutOf(text);

    public void Dispose() => layouts.Clear();

    /// <summary>
    /// A new layout remembers no inputs, so the label's first drawing still lays it out.
    /// </summary>
    private TextLayout LayoutOf(Text text) => layouts.GetValue(text, static _ => new TextLayout());
}
