/*
 * Splits a string with inline tags into consecutive runs, each holding text with one colour and
 * weight. A string containing a '<' goes through three steps in a fixed order: Tokenize cuts it
 * into text and tag tokens, MatchTags turns unpaired tags back into text, and BuildRuns walks the
 * tokens with a colour stack and a bold depth. BuildRuns pops without checking, so it depends on
 * MatchTags having run first. The only shared state is the table of colour names, which is filled
 * once; everything else is local to a call.
 */
using System.Globalization;
using System.Text;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.UI;

/// <summary>
/// Turns a label's text into styled runs. Understood tags: &lt;b&gt;…&lt;/b&gt; and &lt;color=…&gt;…&lt;/color&gt;
/// with #RRGGBB, #RRGGBBAA or a common colour name; they nest. A tag that is not understood, a closing tag
/// without its opening one, and an opening tag that is never closed are shown as they were written.
/// </summary>
public static class RichTextParser
{
    /// <summary>
    /// The ordinal, case-blind comparer makes "Red" and "RED" match, and also supports the lookup
    /// by character span in TryParseColor.
    /// </summary>
    private static readonly Dictionary<string, Color> NamedColors = new(StringComparer.OrdinalIgnoreCase)
    {
        ["aqua"] = Hex(0x00FFFF),
        ["black"] = Hex(0x000000),
        ["blue"] = Hex(0x0000FF),
        ["brown"] = Hex(0xA52A2A),
        ["cyan"] = Hex(0x00FFFF),
        ["darkblue"] = Hex(0x0000A0),
        ["fuchsia"] = Hex(0xFF00FF),
        ["gray"] = Hex(0x808080),
        ["green"] = Hex(0x008000),
        ["grey"] = Hex(0x808080),
        ["lightblue"] = Hex(0xADD8E6),
        ["lime"] = Hex(0x00FF00),
        ["magenta"] = Hex(0xFF00FF),
        ["maroon"] = Hex(0x800000),
        ["navy"] = Hex(0x000080),
        ["olive"] = Hex(0x808000),
        ["orange"] = Hex(0xFFA500),
        ["purple"] = Hex(0x800080),
        ["red"] = Hex(0xFF0000),
        ["silver"] = Hex(0xC0C0C0),
        ["teal"] = Hex(0x008080),
        ["white"] = Hex(0xFFFFFF),
        ["yellow"] = Hex(0xFFFF00),
    };

    /// <summary>Replaces the contents of <paramref name="runs"/> with the runs of <paramref name="text"/>.</summary>
    public static void Parse(string text, List<RichTextRun> runs)
    {
        // Cleared before the early return, so null or empty text leaves an empty list rather than
        // the previous label's runs.
        runs.Clear();
        if (string.IsNullOrEmpty(text))
            return;
        // Without a '<' there is no tag: the text is its one plain run, as it is. Labels whose numbers change
        // every frame (counters, percentages) are parsed again on each change, and this way make nothing.
        if (!text.Contains('<'))
        {
            runs.Add(new RichTextRun(text, false, default, false));
            return;
        }
        var tokens = Tokenize(text);
        MatchTags(tokens);
        BuildRuns(text, tokens, runs);
    }

    /// <summary>Convenience form that returns a new list.</summary>
    public static List<RichTextRun> Parse(string text)
    {
        var runs = new List<RichTextRun>();
        Parse(text, runs);
        return runs;
    }

    /// <summary>A colour from a tag value: #RRGGBB, #RRGGBBAA or a name; false when it is none of these.</summary>
    public static bool TryParseColor(ReadOnlySpan<char> value, out Color color)
    {
        color = default;
        if (value.Length > 0 && value[0] == '#')
        {
            var digits = value[1..];
            // The length check comes first because the hex parse alone would accept other digit
            // counts. Eight digits are the most a uint holds, and the hex style admits no sign or
            // spaces.
            if ((digits.Length != 6 && digits.Length != 8)
                || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v))
                return false;
            // Six digits get an opaque alpha appended, so both forms unpack alike: #FF8000 becomes
            // 0xFF8000FF, giving red 1, green 128/255, blue 0, alpha 1.
            if (digits.Length == 6)
                v = (v << 8) | 0xFF;
            color = new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f,
                (v & 0xFF) / 255f);
            return true;
        }
        // Looks the name up straight from the span, without making a string for it.
        return NamedColors.GetAlternateLookup<ReadOnlySpan<char>>().TryGetValue(value, out color);
    }

    /// <summary>
    /// The tokens cover the text in order, without gaps or overlaps, and none is empty.
    /// "a&lt;b&gt;c&lt;/b&gt;" gives text (0, 1), open bold (1, 3), text (4, 1) and close bold (5,
    /// 4), as start and length.
    /// </summary>
    private static List<Token> Tokenize(string text)
    {
        var tokens = new List<Token>();
        int textStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] != '<')
            {
                i++;
                continue;
            }
            int close = text.IndexOfAny(['<', '>'], i + 1);
            // No bracket is left to end this tag, so the rest goes into the trailing text token.
            if (close < 0)
                break;
            if (text[close] == '<')
            {
                // "a < b <b>": the first '<' opens no tag.
                i = close;
                continue;
            }
            var kind = Classify(text.AsSpan(i + 1, close - i - 1), out var color);
            // For a tag that is not understood textStart stays put, so its characters join the
            // text around it.
            if (kind != TokenKind.Text)
            {
                if (i > textStart)
                    tokens.Add(new Token(TokenKind.Text, textStart, i - textStart, default));
                tokens.Add(new Token(kind, i, close + 1 - i, color));
                textStart = close + 1;
            }
            i = close + 1;
        }
        if (textStart < text.Length)
            tokens.Add(new Token(TokenKind.Text, textStart, text.Length - textStart, default));
        return tokens;
    }

    /// <summary>
    /// The whole tag must match, so "&lt;b &gt;" or a quoted colour value counts as text.
    /// </summary>
    private static TokenKind Classify(ReadOnlySpan<char> tag, out Color color)
    {
        color = default;
        if (tag.Equals("b", StringComparison.OrdinalIgnoreCase))
            return TokenKind.OpenBold;
        if (tag.Equals("/b", StringComparison.OrdinalIgnoreCase))
            return TokenKind.CloseBold;
        if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return TokenKind.CloseColor;
        if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase)
            && TryParseColor(tag["color=".Length..], out color))
            return TokenKind.OpenColor;
        return TokenKind.Text;
    }

    /// <summary>Pairs each closing tag with the innermost open tag; whatever stays unpaired becomes text.</summary>
    private static void MatchTags(List<Token> tokens)
    {
        // Holds token indexes, innermost open tag on top. In "<b><color=red>x</b></color>" the
        // "</b>" meets the colour tag on top and becomes text, "</color>" pairs, and "<b>" is left
        // over, so the result is a plain "<b>" and a red "x</b>".
        var open = new Stack<int>();
        for (int i = 0; i < tokens.Count; i++)
        {
            var kind = tokens[i].Kind;
            if (kind is TokenKind.OpenBold or TokenKind.OpenColor)
            {
                open.Push(i);
            }
            else if (kind is TokenKind.CloseBold or TokenKind.CloseColor)
            {
                var expected = kind == TokenKind.CloseBold ? TokenKind.OpenBold : TokenKind.OpenColor;
                if (open.Count > 0 && tokens[open.Peek()].Kind == expected)
                    open.Pop();
                else
                    tokens[i] = tokens[i] with { Kind = TokenKind.Text };
            }
        }
        while (open.Count > 0)
        {
            int i = open.Pop();
            // Only the kind changes; start and length still span the brackets, so the tag is shown
            // as written. Tokens are structs, so the altered copy has to be stored back.
            tokens[i] = tokens[i] with { Kind = TokenKind.Text };
        }
    }

    private static void BuildRuns(string text, List<Token> tokens, List<RichTextRun> runs)
    {
        var colors = new Stack<Color>();
        // A count rather than a flag, so that closing an inner bold tag leaves the outer one in
        // force.
        int boldDepth = 0;
        var pending = new StringBuilder();
        bool pendingHasColor = false;
        Color pendingColor = default;
        bool pendingBold = false;

        foreach (var token in tokens)
        {
            switch (token.Kind)
            {
                case TokenKind.Text:
                    // Text tokens are never empty, so an empty buffer means a new run starts here
                    // and takes the style now in force.
                    if (pending.Length == 0)
                    {
                        pendingHasColor = colors.Count > 0;
                        pendingColor = pendingHasColor ? colors.Peek() : default;
                        pendingBold = boldDepth > 0;
                    }
                    pending.Append(text, token.Start, token.Length);
                    // Text changes no style, so it skips the flush check below.
                    continue;
                case TokenKind.OpenBold:
                    boldDepth++;
                    break;
                case TokenKind.CloseBold:
                    boldDepth--;
                    break;
                case TokenKind.OpenColor:
                    colors.Push(token.Color);
                    break;
                case TokenKind.CloseColor:
                    colors.Pop();
                    break;
            }
            bool hasColor = colors.Count > 0;
            var color = hasColor ? colors.Peek() : default;
            bool bold = boldDepth > 0;
            // Compares styles, not tags: "<b>a<b>c</b></b>" stays one run "ac". The check follows
            // each tag, so "a<b></b>c" gives two plain runs, as "a" is already flushed at "<b>".
            if (pending.Length > 0 && (hasColor != pendingHasColor || color != pendingColor || bold != pendingBold))
            {
                runs.Add(new RichTextRun(pending.ToString(), pendingHasColor, pendingColor, pendingBold));
                pending.Clear();
            }
        }
        if (pending.Length > 0)
            runs.Add(new RichTextRun(pending.ToString(), pendingHasColor, pendingColor, pendingBold));
    }

    /// <summary>
    /// Each cast keeps the low eight bits: 0xFFA500 gives 255, 165, 0.
    /// </summary>
    private static Color Hex(uint rgb) => Color.FromBytes((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    private enum TokenKind { Text, OpenBold, CloseBold, OpenColor, CloseColor }

    /// <summary>
    /// Start and Length index the parsed text, brackets included for a tag; Color is read only for
    /// an OpenColor token.
    /// </summary>
    private readonly record struct Token(TokenKind Kind, int Start, int Length, Color Color);
}
