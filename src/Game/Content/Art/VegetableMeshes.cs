/*
 * Appends stylised vegetables, assembled from stock parts and generated surfaces, to a mesh
 * builder owned by the caller. The methods are independent and share no state. Height drives the
 * vertical sizes while the footprint stays fixed, except that a chilli's girth grows with it too.
 * Details on cut faces are raised by small absolute steps that do not scale with height.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Meshes of the garden items: tomato, lettuce, onion, cucumber and the two chillies. Each stands on y = 0.
/// </summary>
internal static class VegetableMeshes
{
    private static Mesh CucumberSlice => ArtParts.CylinderOf(12);

    public static void Tomato(MeshBuilder b, float height)
    {
        float body = height * 0.9f;
        b.Add(ArtParts.Cylinder, new Vector3(0, body / 2, 0), new Vector3(1.32f, body, 1.32f),
            new Color(0.9f, 0.14f, 0.1f));
        // The cut face stacks in steps above the body: flesh 0.002, pockets 0.004, core 0.006,
        // seeds 0.012. Equal heights would leave coplanar surfaces flickering through each other.
        b.Add(ArtParts.Disc, new Vector3(0, body + 0.002f, 0), new Vector3(1.18f, 1, 1.18f),
            new Color(1f, 0.34f, 0.24f));
        b.Add(ArtParts.DiscOf(8), new Vector3(0, body + 0.006f, 0), new Vector3(0.26f, 1, 0.26f),
            new Color(1f, 0.62f, 0.5f));
        for (int i = 0; i < 6; i++)
        {
            float angle = i * MathF.Tau / 6;
            var radial = new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle));
            // The angle is negated because a positive turn about Y carries +X towards -Z; this way
            // the pocket's long X side points along radial.
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle);
            b.Add(ArtParts.Lens, radial * 0.33f + new Vector3(0, body + 0.004f, 0), turn,
                new Vector3(0.3f, 0.03f, 0.17f), new Color(1f, 0.56f, 0.3f));
            for (int s = -1; s <= 1; s += 2)
            {
                var seed = radial * 0.33f + Vector3.Transform(new Vector3(0, 0, s * 0.045f), turn)
                    + new Vector3(0, body + 0.012f, 0);
                b.Add(ArtParts.Fleck, seed, turn, new Vector3(0.07f, 0.025f, 0.045f), new Color(1f, 0.92f, 0.6f));
            }
        }
    }

    public static void Lettuce(MeshBuilder b, float height)
    {
        // The ruffle gets the 40% of height left above the flat part, and its sine is remapped to
        // 0..1, so it only adds height. Whole-number multiples of the angle make the outline meet
        // itself after a full turn.
        float flat = height * 0.6f, wave = height - flat;
        ArtShapes.RuffledSlab(b, flat,
            a => 0.86f + 0.06f * MathF.Sin(7 * a) + 0.03f * MathF.Sin(13 * a + 1),
            a => wave * (0.5f + 0.5f * MathF.Sin(11 * a)),
            (a, v) => Color.Lerp(new Color(0.72f, 0.96f, 0.4f), new Color(0.36f, 0.8f, 0.18f), v)
                      * (1 - 0.12f * MathF.Max(0, MathF.Cos(5 * a)) * v),
            new Color(0.3f, 0.66f, 0.15f), 40, 3);
    }

    public static void Onion(MeshBuilder b, float height)
    {
        var skin = new Color(0.7f, 0.3f, 0.66f);
        var flesh = new Color(0.94f, 0.82f, 0.94f);
        foreach (var (x, z) in new[] { (-0.34f, 0.3f), (0.38f, -0.26f), (0.3f, 0.42f) })
        {
            for (int ring = 0; ring < 3; ring++)
            {
                float radius = 0.42f - ring * 0.13f, tube = 0.06f - ring * 0.008f;
                var torus = ArtParts.Ring(radius, tube, 10, 4);
                float lift = ring == 0 ? 0 : 0.01f;
                // Dividing by tube cancels the ring's own thickness, so all three rings reach the
                // same half-height of 0.45 * height although their tubes shrink from 0.06 to
                // 0.044.
                b.Add(torus, new Vector3(x, height / 2 + lift, z), new Vector3(1, height / 2 / tube * 0.9f, 1),
                    ring == 0 ? skin : Color.Lerp(flesh, skin, 0.25f / ring));
            }
        }
    }

    public static void Cucumber(MeshBuilder b, float height)
    {
        // Four slices lie on the ground and the fifth is lifted by the remaining 28%, so its top
        // lands exactly at height while its lower part sinks among the others.
        float slice = height * 0.72f;
        var places = new[] { (-0.4f, -0.36f, 0f), (0.4f, -0.36f, 0f), (-0.4f, 0.36f, 0f), (0.4f, 0.36f, 0f),
            (0f, 0f, height - slice) };
        foreach (var (x, z, lift) in places)
        {
            var at = new Vector3(x, lift, z);
            b.Add(CucumberSlice, at + new Vector3(0, slice / 2, 0), new Vector3(0.7f, slice, 0.7f),
                new Color(0.16f, 0.46f, 0.12f));
            b.Add(ArtParts.Disc, at + new Vector3(0, slice + 0.002f, 0), new Vector3(0.6f, 1, 0.6f),
                new Color(0.74f, 0.92f, 0.52f));
            b.Add(ArtParts.Disc, at + new Vector3(0, slice + 0.004f, 0), new Vector3(0.32f, 1, 0.32f),
                new Color(0.86f, 0.96f, 0.66f));
            for (int i = 0; i < 6; i++)
            {
                // Adding x shifts the seed pattern between the left, middle and right slices.
                float angle = i * MathF.Tau / 6 + x;
                var seed = at + new Vector3(MathF.Cos(angle) * 0.1f, slice + 0.008f, MathF.Sin(angle) * 0.1f);
                b.Add(ArtParts.Fleck, seed, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -angle),
                    new Vector3(0.06f, 0.015f, 0.035f), new Color(0.97f, 1f, 0.85f));
            }
        }
    }

    /// <summary>Two curved chillies lying head to tail.</summary>
    public static void Chilli(MeshBuilder b, float height, Color skin)
    {
        float thick = height / 2;
        var stem = new Color(0.22f, 0.45f, 0.1f);
        for (int k = 0; k < 2; k++)
        {
            var one = new MeshBuilder();
            // The root rounds off the stem end over the first 8% of the length and the power
            // tapers the tip; halfway along, the radius is about 0.85 * thick. The added 0.004
            // keeps the ends from closing to zero, and the clamps keep negative values out of the
            // root and power.
            float Radius(float u)
                => thick * MathF.Sqrt(Math.Clamp(u / 0.08f, 0, 1)) * MathF.Pow(MathF.Max(0, 1 - u * u), 0.55f) + 0.004f;
            // The centre line rides at the radius less 0.004, which keeps the underside level as
            // the body tapers. Sideways it bows out to about 0.155 midway, then hooks back to
            // -0.16 at the tip.
            SurfaceBuilder.Tube(one, 14, 7,
                u => new Vector3(-0.56f + 1.12f * u, Radius(u) - 0.004f,
                0.16f * MathF.Sin(MathF.PI * u) - 0.16f * MathF.Pow(u, 5)), Radius,
                (u, v) => Color.Lerp(skin * 1.12f, skin * 0.8f, MathF.Abs(v - 0.5f) * 2) * (1 - 0.1f * u),
                Vector3.UnitY);
            one.Add(ArtParts.Bead, new Vector3(-0.54f, thick * 0.9f, 0),
                new Vector3(0.12f, thick * 1.3f, thick * 1.7f), stem);
            one.Add(ArtParts.Rod, new Vector3(-0.64f, thick * 1.1f, 0),
                Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1.2f), new Vector3(0.05f, 0.2f, 0.05f), stem);
            var mesh = one.Build("Chilli");
            // Rotation comes first in the product, so each chilli turns about its own origin
            // before being moved aside; swapping the factors would swing the offset round as well.
            var place = k == 0
                ? Matrix4x4.CreateRotationY(0.2f) * Matrix4x4.CreateTranslation(0.02f, 0, 0.22f)
                : Matrix4x4.CreateRotationY(MathF.PI - 0.25f) * Matrix4x4.CreateTranslation(-0.02f, 0, -0.24f);
            b.Add(mesh, place, Color.White);
        }
    }
}
