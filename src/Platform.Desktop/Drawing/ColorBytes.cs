using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>Conversions from the engine's float colours to raylib's bytes.</summary>
internal static class ColorBytes
{
    public static byte Channel(float value) => (byte)Math.Clamp((int)(value * 255f + 0.5f), 0, 255);

    public static Raylib_cs.Color From(Color c) => new(Channel(c.R), Channel(c.G), Channel(c.B), Channel(c.A));

    /// <summary>The colour with every channel multiplied by the tint (alpha included).</summary>
    public static Raylib_cs.Color From(Color c, Color tint)
        => new(Channel(c.R * tint.R), Channel(c.G * tint.G), Channel(c.B * tint.B), Channel(c.A * tint.A));
}
