namespace SnackStack.Platform;

/// <summary>
/// A text label. With rich text on, colour and bold tags are honoured (&lt;color=#RRGGBB&gt;…&lt;/color&gt;, &lt;b&gt;…&lt;/b&gt;).
/// </summary>
public sealed class Text : Graphic
{
    private string text = "";

    public string Value
    {
        get => text;
        set
        {
            if (text == value)
                return;
            text = value ?? "";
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

    public Text()
    {
        RaycastTarget = false;
    }
}
