/*
 * Holds an immutable colour whose factories divide 8-bit channels by 255 and whose operations
 * return new values, with no step that clamps components to 0 to 1.
 */
namespace SnackStack.Platform.Rendering;

/// <summary>A linear RGBA colour with components from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1)
{
    public static readonly Color White = new(1, 1, 1);
    public static readonly Color Black = new(0, 0, 0);
    public static readonly Color Clear = new(0, 0, 0, 0);
    public static readonly Color Red = new(1, 0, 0);
    public static readonly Color Green = new(0, 1, 0);
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>From a hex text such as "#FFAA00" or "FFAA00CC"; white when it does not parse.</summary>
    public static Color FromHex(string hex)
    {
        var text = hex.TrimStart('#');
        // The length check matters because a short text such as "FFF" would parse as a number but
        // put its digits in the wrong channels.
        if ((text.Length != 6 && text.Length != 8)
            || !uint.TryParse(text, System.Globalization.NumberStyles.HexNumber, null, out var v))
            return White;
        // Appends opaque alpha so both lengths unpack alike: FFAA00 becomes 0xFFAA00FF.
        if (text.Length == 6)
            v = (v << 8) | 0xFF;
        return new Color(((v >> 24) & 0xFF) / 255f, ((v >> 16) & 0xFF) / 255f, ((v >> 8) & 0xFF) / 255f,
            (v & 0xFF) / 255f);
    }

    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { A = alpha };

    public static Color Lerp(Color a, Color b, float t)
    {
        // Values of t outside the range give an endpoint, so 1.5 returns b.
        t = Math.Clamp(t, 0, 1);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>
    /// Alpha is kept, so scaling changes brightness but not opacity: White * 2 is (2, 2, 2, 1).
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.R * k, c.G * k, c.B * k, c.A);
}
