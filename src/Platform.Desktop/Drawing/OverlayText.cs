using System.Numerics;
using SnackStack.Platform.Desktop.Typography;
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Plain lettering for what services draw over the game (test ads, the share panel, the review prompt), in the
/// host's interface font: single runs, centred runs and centred paragraphs broken at spaces. View pixels.
/// </summary>
internal sealed class OverlayText(DesktopHost host)
{
    private UiFont Font => host.InterfaceFont;

    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var font = Font;
        float width = 0;
        for (int i = 0; i < text.Length; i++)
            width += font.Advance(text[i]);
        return width * size / font.BaseSize;
    }

    public void DrawCentred(ReadOnlySpan<char> text, float centreX, float top, float size, Raylib_cs.Color color)
        => DrawRun(text, centreX - Measure(text, size) / 2, top, size, color);

    public void DrawRun(ReadOnlySpan<char> text, float left, float top, float size, Raylib_cs.Color color)
    {
        var font = Font;
        float scale = size / font.BaseSize;
        float x = left;
        for (int i = 0; i < text.Length; i++)
        {
            font.Draw(text[i], new Vector2(x, top), size, size, color);
            x += font.Advance(text[i]) * scale;
        }
    }

    /// <summary>
    /// Draws the text centred in lines no wider than the width, breaking at spaces (inside a word only when it is wider
    /// than a line) and at line breaks; returns where the next line would start.
    /// </summary>
    public float DrawWrapped(ReadOnlySpan<char> text, float centreX, float top, float width, float size,
        Raylib_cs.Color color)
    {
        float y = top;
        while (true)
        {
            int lineBreak = text.IndexOf('\n');
            var paragraph = lineBreak < 0 ? text : text[..lineBreak];
            y = DrawParagraph(paragraph.TrimEnd(), centreX, y, width, size, color);
            if (lineBreak < 0)
                return y;
            text = text[(lineBreak + 1)..];
        }
    }

    private float DrawParagraph(ReadOnlySpan<char> text, float centreX, float top, float width, float size,
        Raylib_cs.Color color)
    {
        float y = top;
        while (text.Length > 0)
        {
            int end = text.Length;
            while (end > 0 && Measure(text[..end], size) > width)
            {
                int space = text[..end].LastIndexOf(' ');
                if (space <= 0)
                {
                    // A word wider than the line (an address) is cut where the line is full.
                    while (end > 1 && Measure(text[..end], size) > width)
                        end--;
                    break;
                }
                end = space;
            }
            DrawCentred(text[..end], centreX, y, size, color);
            y += size * 1.3f;
            text = text[end..].TrimStart(' ');
        }
        return y;
    }
}
