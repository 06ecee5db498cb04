/*
 * Supplies the meshes that EffectArt's bursts throw, each getter passing ArtCache a key of its own
 * and a callback that builds the shape, in white so that the burst's colours show unaltered.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>White particle shapes about one unit across; a burst colours and sizes each particle itself.</summary>
internal static class EffectMeshes
{
    public static Mesh Bubble
        => ArtCache.Mesh("ParticleBubble", _ => Primitives.CreateSphere(0.5f, 10, 6, "ParticleBubble"));

    /// <summary>A flat five-pointed star, seen from both sides.</summary>
    public static Mesh Star => ArtCache.Mesh("ParticleStar", b =>
    {
        // Each side gets its own eleven vertices, since the two share positions but need opposite
        // normals.
        for (int face = 0; face < 2; face++)
        {
            var normal = face == 0 ? -Vector3.UnitZ : Vector3.UnitZ;
            int centre = b.AddVertex(Vector3.Zero, normal, new Vector2(0.5f, 0.5f));
            int first = b.VertexCount;
            for (int i = 0; i < 10; i++)
            {
                // Rim points start at the top and step 36 degrees: i = 0 is a tip at (0, 0.5), i =
                // 1 a notch at 126 degrees, radius 0.22.
                float angle = MathF.PI / 2 + i * MathF.PI / 5;
                float r = i % 2 == 0 ? 0.5f : 0.22f;
                b.AddVertex(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0), normal, Vector2.Zero);
            }
            for (int i = 0; i < 10; i++)
            {
                // The modulo closes the outline: at i = 9, c wraps back to first.
                int a = first + i, c = first + (i + 1) % 10;
                // Swapping a and c reverses the winding, so each side's triangles run
                // counter-clockwise about their own normal.
                if (face == 0)
                    b.AddTriangle(centre, c, a);
                else
                    b.AddTriangle(centre, a, c);
            }
        }
        return b.Build("ParticleStar");
    });

    public static Mesh Confetti
        => ArtCache.Mesh("ParticleConfetti",
            _ => Primitives.CreateBox(new Vector3(1, 0.15f, 0.6f), "ParticleConfetti"));

    public static Mesh Leaf => ArtCache.Mesh("ParticleLeaf", b =>
    {
        b.Add(ArtParts.Sphere, Vector3.Zero, ArtMath.Roll(0.6f), new Vector3(1, 0.25f, 0.55f), Color.White);
        return b.Build("ParticleLeaf");
    });

    public static Mesh Ring
        => ArtCache.Mesh("ParticleRing", _ => Primitives.CreateTorus(0.4f, 0.1f, 16, 6, "ParticleRing"));
}
