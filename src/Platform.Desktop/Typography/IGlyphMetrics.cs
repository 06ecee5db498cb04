namespace SnackStack.Platform.Desktop.Typography;

/// <summary>How wide the glyphs of a font are, measured at the font's base size.</summary>
internal interface IGlyphMetrics
{
    /// <summary>The pixel height the font was rasterised at; a line at this size is this tall.</summary>
    float BaseSize { get; }

    /// <summary>How far the pen moves after the codepoint, at the base size.</summary>
    float Advance(int codepoint);
}
