using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>Per-pixel colourings for the picture painter: gradients and speckles.</summary>
public static class PicturePaint
{
    /// <summary>
    /// From <paramref name="top"/> at height <paramref name="y0"/> to <paramref name="bottom"/> at <paramref
    /// name="y1"/>.
    /// </summary>
    public static Func<Vector2, Color> Vertical(float y0, Color top, float y1, Color bottom) =>
        p => Color.Lerp(top, bottom, (p.Y - y0) / (y1 - y0));

    /// <summary>
    /// From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius and beyond.
    /// </summary>
    public static Func<Vector2, Color> Radial(Vector2 centre, float radius, Color inner, Color outer) =>
        p => Color.Lerp(inner, outer, Vector2.Distance(p, centre) / radius);

    /// <summary>
    /// A base colouring sprinkled with flecks of another colour (grains, crumbs), the same every time.
    /// </summary>
    public static Func<Vector2, Color> Speckled(Func<Vector2, Color> baseColour, Color fleck, float density,
        float cell = 5)
    {
        return p =>
        {
            var c = baseColour(p);
            int cx = (int)MathF.Floor(p.X / cell), cy = (int)MathF.Floor(p.Y / cell);
            if (Hash(cx, cy) >= density)
                return c;
            var centre = new Vector2((cx + 0.25f + 0.5f * Hash(cy, cx)) * cell,
                (cy + 0.25f + 0.5f * Hash(cx + 7, cy + 3)) * cell);
            float d = Vector2.Distance(p, centre) - cell * 0.22f;
            return Color.Lerp(c, fleck, Math.Clamp(0.5f - d, 0, 1) * fleck.A);
        };
    }

    /// <summary>A repeatable value in [0, 1) for a grid cell.</summary>
    public static float Hash(int x, int y)
    {
        unchecked
        {
            uint h = (uint)(x * 374761393 + y * 668265263);
            h = (h ^ (h >> 13)) * 1274126177;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / 16777216f;
        }
    }
}
