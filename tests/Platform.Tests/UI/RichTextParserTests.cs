/*
 * Checks how the rich text parser splits marked-up text into runs with a colour and a bold flag.
 * Each result is written out as one compact string, so a single comparison covers the text, order
 * and style of the runs. Tags that are unknown, malformed or unpaired must come back as ordinary
 * text.
 */
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.UI;

public class RichTextParserTests
{
    /// <summary>Runs written as [text] then :RRGGBBAA when a tag coloured it and +b when bold.</summary>
    private static string Describe(IEnumerable<RichTextRun> runs) => string.Join(" ", runs.Select(r =>
        $"[{r.Text}]" + (r.HasColor ? ":" + Hex(r.Color) : "") + (r.Bold ? "+b" : "")));

    /// <summary>
    /// Channels are fractions of 1. Rounding matters, as 128 / 255 * 255 may land just under 128
    /// and a bare cast would then print 7F.
    /// </summary>
    private static string Hex(Color c)
        => $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}"
            + $"{(int)MathF.Round(c.B * 255):X2}{(int)MathF.Round(c.A * 255):X2}";

    /// <summary>
    /// Closing an inner colour restores the outer one, doubled bold is simply bold, and a pair with
    /// nothing inside yields no run.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("plain", "[plain]")]
    [InlineData("<b>Bold</b> rest", "[Bold]+b [ rest]")]
    [InlineData("<color=#FF8800>orange</color>", "[orange]:FF8800FF")]
    [InlineData("<color=#00FF0080>half</color>", "[half]:00FF0080")]
    [InlineData("<color=#ff8800>lower</color>", "[lower]:FF8800FF")]
    [InlineData("<color=yellow>y</color><color=Red>r</color>", "[y]:FFFF00FF [r]:FF0000FF")]
    [InlineData("<B>x</B><COLOR=red>y</COLOR>", "[x]+b [y]:FF0000FF")]
    [InlineData("a <b>b <color=red>c</color> d</b> e", "[a ] [b ]+b [c]:FF0000FF+b [ d]+b [ e]")]
    [InlineData("<color=red>a<color=blue>b</color>c</color>", "[a]:FF0000FF [b]:0000FFFF [c]:FF0000FF")]
    [InlineData("<b><b>twice</b></b>", "[twice]+b")]
    [InlineData("<b></b>", "")]
    [InlineData("Level <color=#FFD700>12</color>", "[Level ] [12]:FFD700FF")]
    public void Honours_colour_and_bold_tags(string text, string expected)
        => Assert.Equal(expected, Describe(RichTextParser.Parse(text)));

    /// <summary>
    /// The single bracket pair expected also shows that the rejected pieces join the text around
    /// them in one unstyled run.
    /// </summary>
    [Theory]
    [InlineData("<b>never closed")]
    [InlineData("stray</b> close")]
    [InlineData("<i>italic</i>")]
    [InlineData("<size=40>big</size>")]
    [InlineData("<color=#12345>short hex</color>")]
    [InlineData("<color=#GGHHII>bad hex</color>")]
    [InlineData("<color=chartreuse-ish>unknown name</color>")]
    [InlineData("a < b and c > d")]
    [InlineData("<")]
    [InlineData("<b")]
    public void Shows_what_it_does_not_understand_as_written(string text)
        => Assert.Equal($"[{text}]", Describe(RichTextParser.Parse(text)));

    [Fact]
    public void Keeps_the_good_tags_around_a_bad_one()
    {
        // The stray < must not swallow the valid tag after it.
        Assert.Equal("[1 <2 ] [x]+b [ <i>y]", Describe(RichTextParser.Parse("1 <2 <b>x</b> <i>y")));
        // The unclosed bold stays as text and does not make the coloured run bold.
        Assert.Equal("[<b>a ] [b]:FF0000FF", Describe(RichTextParser.Parse("<b>a <color=red>b</color>")));
        // A closing tag pairs only with the innermost open one, so crossed tags leave the outer one as text.
        Assert.Equal("[<b>] [crossed</b>]:FF0000FF",
            Describe(RichTextParser.Parse("<b><color=red>crossed</b></color>")));
    }
}
