using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// One glyph of a laid-out label: where its cell's top left sits, in canvas units from the top left of the
/// label's rectangle (y down), and the style of its run.
/// </summary>
internal struct PlacedGlyph
{
    public int Codepoint;
    public float X;
    public float Y;
    public bool HasColor;
    public Color Color;
    public bool Bold;
}
