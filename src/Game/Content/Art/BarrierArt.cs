/*
 * Builds a barrier wall of a given width as a renderer that casts no shadow, with near, distant
 * and far meshes all made by Wall. ArtCache keeps those meshes, so further barriers of the same
 * width add no geometry.
 */
using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// A barrier wall: red and white stripes between two posts, a yellow rail on top. Centred on x = 0 and
/// z = 0, standing on y = 0, <see cref="Height"/> tall and <see cref="Depth"/> deep.
/// </summary>
public static class BarrierArt
{
    public const float Height = 1.3f;
    public const float Depth = 0.35f;

    private const float Stripe = 0.5f;

    public static GameObject Build(float width)
    {
        // Written as a negation so that NaN is refused too.
        if (!(width > 0))
            throw new ArgumentOutOfRangeException(nameof(width), width, "A barrier needs a positive width.");
        // Widths equal to two decimals share one key, and so the mesh built first. The form is not
        // part of it, since ArtCache adds that itself.
        string key = string.Create(CultureInfo.InvariantCulture, $"Barrier{width:0.00}");
        Mesh Shape() => ArtCache.Mesh(key, b => Wall(b, width));
        return ArtCache.StillRenderer("Barrier", Shape(), ArtCache.Painted).WithDistant(Shape).GameObject;
    }

    private static Mesh Wall(MeshBuilder b, float width)
    {
        var red = new Color(0.95f, 0.22f, 0.22f);
        float panel = Height - 0.25f;
        // Whole stripes only, stretched to fill the width: 3.2 gives 6 stripes of about 0.533. The
        // minimum of 1 keeps a width such as 0.2, which rounds to 0, from dividing by zero.
        int stripes = Math.Max(1, (int)MathF.Round(width / Stripe));
        float w = width / stripes;
        for (int i = 0; i < stripes; i++)
        {
            float x = -width / 2 + (i + 0.5f) * w;
            b.Add(Primitives.Cube, new Vector3(x, 0.12f + panel / 2, 0), new Vector3(w, panel, Depth),
                i % 2 == 0 ? red : Color.White);
        }
        b.Add(ArtParts.RoundedBox, new Vector3(0, Height - 0.07f, 0), new Vector3(width + 0.1f, 0.16f, Depth + 0.12f),
            new Color(1f, 0.82f, 0.15f));
        b.Add(Primitives.Cube, new Vector3(0, 0.06f, 0), new Vector3(width, 0.12f, Depth + 0.06f),
            new Color(0.3f, 0.3f, 0.36f));
        for (int side = -1; side <= 1; side += 2)
        {
            // Centred 0.05 outside the wall, where the rail ends, so each post hides a rail end
            // and reaches 0.2 beyond the width.
            var post = new Vector3(side * (width / 2 + 0.05f), 0, 0);
            b.Add(ArtParts.Rod, post + new Vector3(0, Height / 2 + 0.1f, 0), new Vector3(0.3f, Height + 0.2f, 0.3f),
                new Color(0.35f, 0.35f, 0.42f));
            b.Add(ArtParts.Bead, post + new Vector3(0, Height + 0.25f, 0), new Vector3(0.34f),
                new Color(1f, 0.82f, 0.15f));
        }
        return b.Build("Barrier");
    }
}
