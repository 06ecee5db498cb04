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

    /// <summary>
    /// Scenery comes in shorter chunks than the floor: the one the camera stands in lies mostly behind it, and
    /// the shorter it is, the less of it is drawn unseen.
    /// </summary>
    public const float SceneryChunkLength = 20;

    /// <summary>A scenery chunk is judged by its middle, 10 units from its ends: the one ahead keeps its detail too.</summary>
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
            Mesh Chunk() => ArtCache.Mesh(Key("Scenery", design, width), b => SceneryPainter.Chunk(b, design, width, SceneryChunkLength));
            var part = ArtCache.StillRenderer("SceneryChunk", Chunk(), ArtCache.Painted, root.Transform).WithDistant(Chunk, SceneryDistantBeyond, float.PositiveInfinity);
            part.Transform.LocalPosition = new Vector3(0, 0, z);
        }
        return root;
    }

    private static Mesh FloorMesh(float length, float width) => ArtCache.Mesh(Key("Floor", length, width), b =>
    {
        b.Add(Primitives.Cube, new Vector3(0, -Thickness / 2 - 0.01f, length / 2), new Vector3(width, Thickness - 0.02f, length), Crust);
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
                    b.Add(Primitives.Plane, new Vector3(lane * width / 6, 0.004f, (i + 0.5f) * band), new Vector3(0.12f, 1, band * 0.6f), Color.White);
            }
        }
        int blocks = Math.Max(1, (int)MathF.Round(length / 1.5f));
        float block = length / blocks;
        for (int side = -1; side <= 1; side += 2)
        {
            float x = side * (width / 2 + KerbWidth / 2);
            for (int i = 0; i < blocks; i++)
            {
                var colour = i % 2 == 0 ? KerbRed : Color.White;
                b.Add(Primitives.Cube, new Vector3(x, -Thickness / 2 + 0.06f, (i + 0.5f) * block),
                    new Vector3(KerbWidth, Thickness + 0.12f, block * 0.98f), colour);
            }
        }
        return b.Build("Floor");
    });

    private static string Key(string what, float a, float b) =>
        string.Create(CultureInfo.InvariantCulture, $"{what}{a:0.00}x{b:0.00}");
}
