using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.UI;

/// <summary>
/// A stretch of a label drawn in one style. Without a colour tag the run takes the label's own colour, which is
/// read when drawing so that changing it needs no new parse; a label's own bold flag adds to the run's.
/// </summary>
public readonly record struct RichTextRun(string Text, bool HasColor, Color Color, bool Bold)
{
    /// <summary>The run's tag colour, or the label's colour when no tag set one.</summary>
    public Color ColorOr(Color labelColor) => HasColor ? Color : labelColor;
}
