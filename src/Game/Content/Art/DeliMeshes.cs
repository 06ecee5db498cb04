/*
 * Shapes the deli layers by adding coloured parts to the caller's mesh builder, scaled to the
 * layer height passed in. Proportions are fractions of that height, so a layer can be made thicker
 * without retuning its parts, while widths are fixed to suit the bread. Ham and egg are built on a
 * ruffled slab, bacon from two separately built ribbons, and cheese and the patty from scaled
 * primitives. The methods are independent and keep no state.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>Meshes of the deli items: cheese, ham, fried egg, bacon and the patty. Each stands on y = 0.</summary>
internal static class DeliMeshes
{
    /// <summary>
    /// A wide flat sphere: many slices round the rim the eye follows, few rings through the height nobody sees.
    /// </summary>
    private static Mesh PattyEdge => ArtParts.SphereOf(14, 4);

    public static void Cheese(MeshBuilder b, float height)
    {
        var yellow = new Color(1f, 0.8f, 0.2f);
        // The slab fills only the upper part, leaving room for the corners to droop: at height 0.2
        // it spans 0.105 to 0.195. The 0.005 held back keeps the hole discs, 0.002 above the slab,
        // below the full height.
        float slab = height * 0.45f, top = height - 0.005f;
        // Turned by 45 degrees, the corners reach 0.96 from the centre, past the bread's edge at
        // 0.8.
        var diamond = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4);
        b.Add(ArtParts.RoundedBox, new Vector3(0, top - slab / 2, 0), diamond, new Vector3(1.36f, slab, 1.36f), yellow);
        for (int i = 0; i < 4; i++)
        {
            // The corners that hang over the bread's edge droop down.
            float angle = i * MathF.PI / 2;
            // The matrices apply from left to right: size the cube, point a corner along x, dip
            // its outer end, move it out, then swing it round to its own corner. Scaling later
            // would skew the piece.
            var place = Matrix4x4.CreateScale(0.5f, slab * 0.9f, 0.5f) * Matrix4x4.CreateRotationY(MathF.PI / 4)
                        * Matrix4x4.CreateRotationZ(-0.4f) * Matrix4x4.CreateTranslation(0.74f,
                            top - slab * 0.5f - 0.04f, 0)
                        * Matrix4x4.CreateRotationY(angle);
            b.Add(Primitives.Cube, place, yellow * 0.97f);
        }
        foreach (
            var (x, z, r) in new[] { (0.2f, 0.1f, 0.13f), (-0.3f, -0.2f, 0.1f), (-0.1f, 0.4f, 0.08f),
            (0.35f, -0.35f, 0.09f), (-0.45f, 0.15f, 0.07f) })
            b.Add(ArtParts.DiscOf(8), new Vector3(x, top + 0.002f, z), new Vector3(r * 2, 1, r * 2),
                new Color(0.93f, 0.62f, 0.1f));
    }

    public static void Ham(MeshBuilder b, float height)
    {
        var pink = new Color(0.98f, 0.56f, 0.62f);
        // A thickness of 0.8 of the height plus a ruffle of up to 0.2 adds up to the full height.
        // The sines use whole multiples of the angle so the edge meets itself after a full turn.
        ArtShapes.RuffledSlab(b, height * 0.8f,
            a => 0.74f + 0.03f * MathF.Sin(5 * a) + 0.015f * MathF.Sin(9 * a),
            a => height * 0.2f * (0.5f + 0.5f * MathF.Sin(3 * a)),
            (a, v) => v > 0.88f
            ? new Color(1f, 0.86f, 0.86f) : Color.Lerp(pink * 1.05f, pink * 0.92f,
                v + 0.1f * MathF.Sin(7 * a)), pink * 0.9f);
    }

    public static void Egg(MeshBuilder b, float height)
    {
        float white = height * 0.3f;
        ArtShapes.RuffledSlab(b, white,
            a => 0.7f + 0.08f * MathF.Sin(3 * a) + 0.04f * MathF.Sin(5 * a + 2),
            _ => 0,
            (_, v) => Color.Lerp(Color.White, new Color(0.96f, 0.95f, 0.9f), v),
            new Color(0.94f, 0.92f, 0.86f));
        // The yolk starts on top of the white and takes the remaining height, so its crown ends at
        // the layer's height.
        ArtShapes.Dome(b, new Vector3(0.08f, white, -0.05f), 0.3f, height - white,
            (_, v) => Color.Lerp(new Color(1f, 0.82f, 0.2f), new Color(1f, 0.6f, 0.05f), v),
            new Color(1f, 0.6f, 0.05f));
    }

    public static void Bacon(MeshBuilder b, float height)
    {
        var lean = new Color(0.78f, 0.22f, 0.16f);
        var fat = new Color(1f, 0.86f, 0.76f);
        // Chosen so that a wave about the middle fills the layer: at height 0.2 the thickness is
        // 0.072 and the amplitude 0.064, and 0.1 ± (0.064 + 0.036) gives 0 to 0.2.
        float thickness = height * 0.36f, amplitude = (height - thickness) / 2;
        Color Stripe(float along, float across) =>
            (across is > 0.2f and < 0.34f or > 0.64f and < 0.78f ? fat
            : lean) * (0.92f + 0.08f * MathF.Sin(along * 40));
        for (int k = 0; k < 2; k++)
        {
            // Each strip gets its own builder so that the finished ribbon can be turned and
            // shifted as one piece.
            var strip = new MeshBuilder();
            ArtShapes.Ribbon(strip, Vector3.Zero, 1.6f, 0.38f, thickness, 2, amplitude, Stripe);
            var place = Matrix4x4.CreateRotationY(k == 0 ? 0.12f : -0.1f) * Matrix4x4.CreateTranslation(0, height / 2,
                k == 0 ? 0.23f : -0.23f);
            b.Add(strip.Build("Bacon strip"), place, Color.White);
        }
    }

    public static void Patty(MeshBuilder b, float height)
    {
        var meat = new Color(0.46f, 0.26f, 0.14f);
        // The cylinder ends at the widest line of each flattened sphere, which rounds the rims
        // without a step: at height 0.24 it spans 0.04 to 0.2, and the spheres are centred on
        // those two levels.
        float edge = height / 3;
        b.Add(ArtParts.Cylinder, new Vector3(0, height / 2, 0), new Vector3(1.44f, height - edge, 1.44f), meat * 0.9f);
        b.Add(PattyEdge, new Vector3(0, height - edge / 2, 0), new Vector3(1.44f, edge, 1.44f), meat);
        b.Add(PattyEdge, new Vector3(0, edge / 2, 0), new Vector3(1.44f, edge, 1.44f), meat * 0.8f);
        for (int i = -1; i <= 1; i++)
        {
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
            // The offset is turned with the bar, which keeps the three grill marks parallel and
            // evenly spaced; the outer two are 0.8 long instead of 1.1 to stay on the round top.
            var at = Vector3.Transform(new Vector3(0, 0, i * 0.28f), turn) + new Vector3(0, height - 0.004f, 0);
            b.Add(Primitives.Cube, at, turn, new Vector3(1.1f - MathF.Abs(i) * 0.3f, 0.012f, 0.08f),
                new Color(0.22f, 0.11f, 0.05f));
        }
    }
}
