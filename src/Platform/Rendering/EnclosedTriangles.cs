using System.Numerics;
using System.Runtime.CompilerServices;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Finds the triangles of a mesh being built that lie wholly inside a closed part of the same mesh, where nothing
/// can ever see them: parts are often sunk into one another (a cherry into its cream, a hand into a sleeve), and
/// every triangle sent costs the drawing as much seen or not. A triangle is taken as enclosed when its corners
/// are all, by a margin, on the inner side of every face of the part; that region (the part's kernel) is convex and
/// lies inside the part, whatever its shape, so the test never drops a triangle that can show.
/// </summary>
internal static class EnclosedTriangles
{
    /// <summary>A part's place in the mesh being built: its vertices and triangles, copied in order.</summary>
    public readonly record struct PlacedPart(Mesh Part, int FirstVertex, int FirstIndex, int IndexCount);

    private static readonly ConditionalWeakTable<Mesh, StrongBox<bool>> closedParts = new();

    /// <summary>Flags for the triangles enclosed by some closed part; null when there are none.</summary>
    public static bool[]? Find(IReadOnlyList<Vector3> positions, IReadOnlyList<ushort> indices,
        IReadOnlyList<PlacedPart> parts)
    {
        bool[]? enclosed = null;
        bool[]? inside = null;
        var faces = new List<Plane>();
        for (int p = 0; p < parts.Count; p++)
        {
            var part = parts[p];
            if (!IsClosed(part.Part))
                continue;
            PlacedFaces(positions, indices, part, faces, out var min, out var max);
            float margin = 1e-3f + 5e-3f * Vector3.Distance(min, max);
            inside ??= new bool[positions.Count];
            if (!MarkInside(positions, part, faces, min, max, margin, inside))
                continue;
            for (int t = 0; t + 2 < indices.Count; t += 3)
            {
                if (inside[indices[t]] && inside[indices[t + 1]] && inside[indices[t + 2]])
                    (enclosed ??= new bool[indices.Count / 3])[t / 3] = true;
            }
        }
        return enclosed;
    }

    /// <summary>
    /// Whether a part is a closed surface wound one way: every edge shared by exactly two of its triangles, once
    /// in each direction (corners at one spot count as one, as the seams of a sphere have them twice).
    /// </summary>
    public static bool IsClosed(Mesh part) =>
        closedParts.GetValue(part, static mesh => new StrongBox<bool>(CheckClosed(mesh))).Value;

    private static bool CheckClosed(Mesh mesh)
    {
        var vertices = mesh.Vertices;
        var indices = mesh.Indices;
        var (min, max) = mesh.Bounds;
        float size = Vector3.Distance(min, max);
        if (indices.Length < 12 || !(size > 0))
            return false;
        var spots = new Dictionary<Vector3, int>();
        var corner = new int[vertices.Length];
        float step = size * 1e-5f;
        for (int i = 0; i < vertices.Length; i++)
        {
            var spot = Vector3.Round(vertices[i] / step);
            if (!spots.TryGetValue(spot, out corner[i]))
                spots.Add(spot, corner[i] = spots.Count);
        }
        // Each edge adds one way round and takes away the other; a closed surface leaves nothing.
        var edges = new Dictionary<(int, int), int>();
        int faces = 0;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = corner[indices[t]], b = corner[indices[t + 1]], c = corner[indices[t + 2]];
            if (a == b || b == c || a == c)
                continue;
            faces++;
            Count(edges, a, b);
            Count(edges, b, c);
            Count(edges, c, a);
        }
        foreach (var left in edges.Values)
        {
            if (left != 0)
                return false;
        }
        return faces >= 4;
    }

    private static void Count(Dictionary<(int, int), int> edges, int from, int to)
    {
        var key = from < to ? (from, to) : (to, from);
        edges.TryGetValue(key, out int left);
        edges[key] = left + (from < to ? 1 : -1);
    }

    private static void PlacedFaces(IReadOnlyList<Vector3> positions, IReadOnlyList<ushort> indices, in PlacedPart part,
        List<Plane> faces, out Vector3 min, out Vector3 max)
    {
        faces.Clear();
        min = new Vector3(float.MaxValue);
        max = new Vector3(float.MinValue);
        for (int i = 0; i < part.Part.Vertices.Length; i++)
        {
            min = Vector3.Min(min, positions[part.FirstVertex + i]);
            max = Vector3.Max(max, positions[part.FirstVertex + i]);
        }
        for (int t = part.FirstIndex; t + 2 < part.FirstIndex + part.IndexCount; t += 3)
        {
            var a = positions[indices[t]];
            var normal = Vector3.Cross(positions[indices[t + 1]] - a, positions[indices[t + 2]] - a);
            float length = normal.Length();
            if (length < 1e-12f)
                continue;
            normal /= length;
            faces.Add(new Plane(normal, -Vector3.Dot(normal, a)));
        }
    }

    /// <summary>Marks the vertices of the other parts that lie inside every face of the part by the margin.</summary>
    private static bool MarkInside(IReadOnlyList<Vector3> positions, in PlacedPart part, List<Plane> faces,
        Vector3 min, Vector3 max, float margin, bool[] inside)
    {
        Array.Clear(inside);
        bool any = false;
        int ownEnd = part.FirstVertex + part.Part.Vertices.Length;
        for (int i = 0; i < positions.Count; i++)
        {
            var p = positions[i];
            if ((i >= part.FirstVertex && i < ownEnd) || Vector3.Min(p, min) != min || Vector3.Max(p, max) != max)
                continue;
            bool within = true;
            for (int f = 0; f < faces.Count && within; f++)
                within = Plane.DotCoordinate(faces[f], p) < -margin;
            inside[i] = within;
            any |= within;
        }
        return any;
    }
}
