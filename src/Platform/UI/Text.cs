using System.Runtime.InteropServices;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.UI;

/// <summary>
/// A text label. With rich text on, colour and bold tags are honoured (&lt;color=#RRGGBB&gt;…&lt;/color&gt;,
/// &lt;b&gt;…&lt;/b&gt;); see <see cref="RichTextParser"/>. The parse is kept until the text changes, so drawing a
/// label every frame costs nothing.
/// </summary>
public sealed class Text : Graphic
{
    private readonly List<RichTextRun> runs = new();
    private string text = "";
    private string displayText = "";
    private int parsedVersion = -1;
    private bool parsedRich;

    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            if (text == value)
                return;
            text = value;
            Version++;
        }
    }

    public float FontSize { get; set; } = 48;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public bool RichText { get; set; } = true;

    public bool Bold { get; set; }

    /// <summary>Outline colour drawn around the glyphs; none when transparent.</summary>
    public Color Outline { get; set; } = Color.Clear;

    /// <summary>Shrink the font to fit the rectangle's width.</summary>
    public bool BestFit { get; set; } = true;

    /// <summary>Bumped on every text change, so drawing can cache its parse.</summary>
    public int Version { get; private set; }

    /// <summary>The styled runs of the current text (one plain run when rich text is off).</summary>
    public ReadOnlySpan<RichTextRun> Runs
    {
        get
        {
            EnsureParsed();
            return CollectionsMarshal.AsSpan(runs);
        }
    }

    /// <summary>What the label shows: the text without the tags it honours.</summary>
    public string DisplayText
    {
        get
        {
            EnsureParsed();
            return displayText;
        }
    }

    public Text()
    {
        RaycastTarget = false;
    }

    private void EnsureParsed()
    {
        if (parsedVersion == Version && parsedRich == RichText)
            return;
        parsedVersion = Version;
        parsedRich = RichText;
        if (RichText)
        {
            RichTextParser.Parse(text, runs);
        }
        else
        {
            runs.Clear();
            if (text.Length > 0)
                runs.Add(new RichTextRun(text, false, default, false));
        }
        displayText = runs.Count switch
        {
            0 => "",
            1 => runs[0].Text,
            _ => ConcatRuns(),
        };
    }

    private string ConcatRuns()
    {
        int length = 0;
        foreach (var run in runs)
            length += run.Text.Length;
        return string.Create(length, runs, static (span, list) =>
        {
            foreach (var run in list)
            {
                run.Text.AsSpan().CopyTo(span);
                span = span[run.Text.Length..];
            }
        });
    }
}
