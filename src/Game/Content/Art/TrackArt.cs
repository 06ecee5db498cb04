using System.Globalization;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The track's floor and the decoration beside it. A floor piece spans x from -width/2 to width/2 and z from
/// 0 to its length, with its top at y = 0 and half a unit of slab below; red and white kerbs run along both
/// sides just outside the width. Long pieces are cut into chunks that share one mesh.
/// </summary>
public static class TrackArt
{
    /// <summary>Longest stretch drawn by one mesh.</summary>
    public const float ChunkLength = 40;

    public const float Thickness = 0.5f;
    public const float KerbWidth = 0.35f;

    private const float Band = 2;

    /// <summary>How far the kerbs stand above the floor.</summary>
    private const float KerbTop = 0.12f;

    /// <summary>
    /// Scenery comes in shorter chunks than the floor: the one the camera stands in lies mostly behind it, and
    /// the shorter it is, the less of it is drawn unseen.
    /// </summary>
    public const float SceneryChunkLength = 20;

    /// <summary>
    /// A scenery chunk is judged by its middle, 10 units from its ends: the one ahead keeps its detail too.
    /// </summary>
    private const float SceneryDistantBeyond = 50;

    private static readonly Color Cream = new(1f, 0.95f, 0.85f);
    private static readonly Color Butter = new(0.98f, 0.87f, 0.7f);
    private static readonly Color Crust = new(0.86f, 0.56f, 0.38f);
    private static readonly Color KerbRed = new(0.95f, 0.3f, 0.32f);

    public static GameObject BuildFloor(float length, float width)
    {
        if (!(length > 0) || !(width > 0))
            throw new ArgumentOutOfRangeException(nameof(length), "A floor piece needs a positive length and width.");
        var root = new GameObject("Floor");
        for (float z = 0; z < length - 1e-3f; z += ChunkLength)
        {
            float piece = MathF.Min(ChunkLength, length - z);
            var chunk = ArtCache.StillRenderer("FloorChunk", FloorMesh(piece, width), ArtCache.Painted, root.Transform);
            chunk.ReceivesShadows = true;
            chunk.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return root;
    }

    /// <summary>
    /// Decoration for both sides of a stretch of track from z = 0 to <paramref name="length"/>: floating
    /// islands with giant sweets and clouds below. One mesh per chunk; a few chunk designs are shared.
    /// </summary>
    public static GameObject BuildScenery(float length, float width, int seed = 0)
    {
        var root = new GameObject("Scenery");
        int chunk = 0;
        for (float z = 0; z < length - 1e-3f; z += SceneryChunkLength, chunk++)
        {
            int design = (int)((uint)(seed * 7 + chunk) % SceneryPainter.Designs);
            Mesh Chunk()
                => ArtCache.Mesh(Key("Scenery", design, width),
                    b => SceneryPainter.Chunk(b, design, width, SceneryChunkLength));
            var part = ArtCache.StillRenderer("SceneryChunk", Chunk(), ArtCache.Painted,
                root.Transform).WithDistant(Chunk, SceneryDistantBeyond, float.PositiveInfinity);
            part.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return root;
    }

    private static Mesh FloorMesh(float length, float width) => ArtCache.Mesh(Key("Floor", length, width), b =>
    {
        b.Add(Primitives.Cube, new Vector3(0, -Thickness / 2 - 0.01f, length / 2),
            new Vector3(width, Thickness - 0.02f, length), Crust);
        int bands = Math.Max(1, (int)MathF.Round(length / Band));
        float band = length / bands;
        for (int i = 0; i < bands; i++)
        {
            var colour = i % 2 == 0 ? Cream : Butter;
            b.Add(Primitives.Plane, new Vector3(0, 0, (i + 0.5f) * band), new Vector3(width, 1, band), colour);
            if (width > 4 && i % 2 == 0)
            {
                // Lane dashes a third of the way in from each side.
                for (int lane = -1; lane <= 1; lane += 2)
                    b.Add(Primitives.Plane, new Vector3(lane * width / 6, 0.004f, (i + 0.5f) * band),
                        new Vector3(0.12f, 1, band * 0.6f), Color.White);
            }
        }
        int blocks = Math.Max(1, (int)MathF.Round(length / 1.5f));
        for (int side = -1; side <= 1; side += 2)
            Kerb(b, side, width, length, blocks);
        return b.Build("Floor");
    });

    /// <summary>
    /// A kerb along one edge of a floor piece, raised over the floor and down its side, in blocks of alternating
    /// colour. Only the faces that can be seen are made: the top, the side toward the track above the floor, the
    /// outer side and the two ends (a piece may end at a gap).
    /// </summary>
    private static void Kerb(MeshBuilder b, int side, float width, float length, int blocks)
    {
        float inner = side * width / 2, outer = side * (width / 2 + KerbWidth);
        float top = KerbTop, bottom = -Thickness;
        float block = length / blocks;
        for (int i = 0; i < blocks; i++)
        {
            var colour = i % 2 == 0 ? KerbRed : Color.White;
            float z0 = i * block, z1 = (i + 1) * block;
            Face(b, new(inner, top, z0), new(outer, top, z0), new(outer, top, z1), new(inner, top, z1),
                Vector3.UnitY, colour);
            Face(b, new(inner, 0, z0), new(inner, top, z0), new(inner, top, z1), new(inner, 0, z1),
                new Vector3(-side, 0, 0), colour);
            Face(b, new(outer, bottom, z0), new(outer, top, z0), new(outer, top, z1), new(outer, bottom, z1),
                new Vector3(side, 0, 0), colour);
        }
        Face(b, new(inner, bottom, 0), new(outer, bottom, 0), new(outer, top, 0), new(inner, top, 0), -Vector3.UnitZ,
            KerbRed);
        var last = blocks % 2 == 1 ? KerbRed : Color.White;
        Face(b, new(inner, bottom, length), new(outer, bottom, length), new(outer, top, length),
            new(inner, top, length), Vector3.UnitZ, last);
    }

    /// <summary>
    /// A flat four-cornered face of one colour, wound to show its front along <paramref name="normal"/>.
    /// </summary>
    private static void Face(MeshBuilder b, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal,
        Color colour)
    {
        if (Vector3.Dot(Vector3.Cross(p1 - p0, p2 - p0), normal) < 0)
            (p1, p3) = (p3, p1);
        int a = b.AddVertex(p0, normal, Vector2.Zero, colour);
        int c1 = b.AddVertex(p1, normal, Vector2.Zero, colour);
        int c2 = b.AddVertex(p2, normal, Vector2.Zero, colour);
        int d = b.AddVertex(p3, normal, Vector2.Zero, colour);
        b.AddQuad(a, c1, c2, d);
    }

    private static string Key(string what, float a, float b) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}{a:0.00}x{b:0.00}");
}
