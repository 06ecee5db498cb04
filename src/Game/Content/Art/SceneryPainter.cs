/*
 * Merges a stretch of roadside into a single mesh. Chunk steps along z and, for both sides of each
 * slot, derives position and size from a hash, then lets the smaller methods append their parts to
 * the caller's builder. Placement depends on the arguments alone, so a design repeats exactly. The
 * point passed on as "at" is the centre of an island's top: Island builds downward from it, the
 * sweets upward.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Lays out one chunk of side decoration: floating islands carrying giant sweets, and clouds below the track.
/// </summary>
internal static class SceneryPainter
{
    public const int Designs = 3;

    // Scenery stands well off the track and is seen at a distance: coarser parts than the items'.
    private static Mesh Ball => ArtParts.SphereOf(12, 6);
    private static Mesh Puff => ArtParts.SphereOf(9, 4);
    private static Mesh Drum => ArtParts.CylinderOf(9);
    private static Mesh Funnel => ArtParts.ConeOf(9);
    private static Mesh Torus(float radius, float tube) => ArtParts.Ring(radius, tube, 12, 4);

    private static readonly Color Grass = new(0.5f, 0.85f, 0.35f);
    private static readonly Color Earth = new(0.72f, 0.5f, 0.34f);
    private static readonly Color[] Candy =
    {
        new(1f, 0.45f, 0.6f), new(1f, 0.8f, 0.25f), new(0.55f, 0.8f, 1f), new(0.7f, 0.5f, 0.95f), new(1f, 0.55f, 0.3f),
    };

    /// <summary>
    /// Needs a design of zero or more, since a negative one could give a negative index into Candy.
    /// A length of 4 + design * 3 or less adds nothing.
    /// </summary>
    public static Mesh Chunk(MeshBuilder b, int design, float width, float length)
    {
        int slot = 0;
        for (float z = 4 + design * 3; z < length; z += 11, slot++)
        {
            for (int side = -1; side <= 1; side += 2)
            {
                // This one value in [0, 1) drives the whole side: a larger r puts the island
                // further out, lower and further along, and makes it bigger.
                float r = PicturePaint.Hash(design * 31 + slot, side + 5);
                // The centre moves out faster than the radius grows, so the gap to the track's
                // edge is smallest at r = 0: 3.2 - 1.3 = 1.9.
                float x = side * (width / 2 + 3.2f + r * 3.5f);
                float y = -1.2f - r * 1.8f;
                var at = new Vector3(x, y, z + r * 4);
                Island(b, at, 1.3f + r * 0.6f);
                var colour = Candy[(slot * 2 + side + 1 + design) % Candy.Length];
                // Adding 1 on the right keeps the two sides of a slot different: slot 0 of design
                // 0 has a lollipop left and a cupcake right.
                switch ((slot + design + (side > 0 ? 1 : 0)) % 3)
                {
                    case 0: Lollipop(b, at, colour); break;
                    case 1: Cupcake(b, at, colour); break;
                    default: Donut(b, at, colour, side); break;
                }
                Cloud(b, new Vector3(side * (width / 2 + 1.5f + r * 6), -4.5f - r * 2, z + 6 - r * 3), 1 + r);
            }
        }
        return b.Build("Scenery");
    }

    private static void Island(MeshBuilder b, Vector3 top, float radius)
    {
        b.Add(Drum, top + new Vector3(0, -0.15f, 0), new Vector3(radius * 2, 0.3f, radius * 2), Grass);
        // The half turn points the cone down, and its centre lies half its height below -0.3, so
        // its wide end meets the underside of the grass.
        b.Add(Funnel, top + new Vector3(0, -0.3f - radius * 0.6f, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
            new Vector3(radius * 1.9f, radius * 1.2f, radius * 1.9f), Earth);
    }

    private static void Lollipop(MeshBuilder b, Vector3 at, Color colour)
    {
        b.Add(ArtParts.Rod, at + new Vector3(0, 1.1f, 0), new Vector3(0.16f, 2.2f, 0.16f), Color.White);
        b.Add(Ball, at + new Vector3(0, 2.6f, 0), new Vector3(1.5f), colour);
        b.Add(Torus(0.5f, 0.12f), at + new Vector3(0, 2.6f, 0),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2), new Vector3(1.05f),
            Color.Lerp(colour, Color.White, 0.6f));
    }

    private static void Cupcake(MeshBuilder b, Vector3 at, Color colour)
    {
        b.Add(Funnel, at + new Vector3(0, 0.55f, 0), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI),
            new Vector3(1.8f, 1.1f, 1.8f), new Color(0.98f, 0.75f, 0.5f));
        // Gives the upturned cone a broad foot, as the cone alone would stand on its tip.
        b.Add(Drum, at + new Vector3(0, 0.45f, 0), new Vector3(1.3f, 0.9f, 1.3f), new Color(0.98f, 0.75f, 0.5f));
        b.Add(Ball, at + new Vector3(0, 1.05f, 0), new Vector3(1.6f, 0.9f, 1.6f), colour);
        b.Add(Ball, at + new Vector3(0, 1.5f, 0), new Vector3(1.0f, 0.6f, 1.0f), Color.Lerp(colour, Color.White, 0.3f));
        b.Add(ArtParts.Bead, at + new Vector3(0, 1.9f, 0), new Vector3(0.35f), new Color(0.9f, 0.1f, 0.15f));
    }

    private static void Donut(MeshBuilder b, Vector3 at, Color colour, int side)
    {
        // The right-hand turn applies first: the ring is stood upright, then swivelled.
        var stand = Quaternion.CreateFromAxisAngle(Vector3.UnitY,
            side * 0.6f) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        b.Add(Torus(0.8f, 0.42f), at + new Vector3(0, 1.25f, 0), stand, Vector3.One, new Color(0.9f, 0.62f, 0.35f));
        // The icing's shift must pass through the same rotation to run along the ring's axis; its
        // thinner tube then protrudes on one face only.
        b.Add(Torus(0.8f, 0.36f), at + new Vector3(0, 1.25f, 0) + Vector3.Transform(new Vector3(0, 0.12f, 0), stand),
            stand, Vector3.One, colour);
    }

    /// <summary>
    /// Offsets and scales both grow with size, so the three puffs keep overlapping as one cloud.
    /// </summary>
    private static void Cloud(MeshBuilder b, Vector3 at, float size)
    {
        var white = new Color(1f, 1f, 1f);
        b.Add(Puff, at, new Vector3(2.2f, 1.1f, 1.6f) * size, white);
        b.Add(Puff, at + new Vector3(0.9f, 0.2f, 0.3f) * size, new Vector3(1.6f, 1.2f, 1.4f) * size, white);
        b.Add(Puff, at + new Vector3(-0.9f, 0.05f, -0.2f) * size, new Vector3(1.5f, 0.9f, 1.3f) * size, white);
    }
}
