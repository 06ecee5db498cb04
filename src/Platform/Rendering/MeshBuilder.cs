using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Collects vertices and triangles, or whole meshes placed by a transform and tinted with a colour, into one
/// mesh. Triangles wind so that (b - a) x (c - a) points out of the surface, the same way as the normals.
/// The mesh built leaves out the triangles sunk wholly inside a closed part added (<see cref="EnclosedTriangles"/>).
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>Indices are 16-bit, so one mesh holds at most this many vertices.</summary>
    public const int MaxVertices = ushort.MaxValue + 1;

    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color> colors = new();
    private readonly List<ushort> indices = new();
    private readonly List<EnclosedTriangles.PlacedPart> parts = new();

    public int VertexCount => positions.Count;

    public int TriangleCount => indices.Count / 3;

    /// <summary>Adds a vertex and returns its index.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color color)
    {
        if (positions.Count >= MaxVertices)
            throw new InvalidOperationException($"A mesh holds at most {MaxVertices} vertices.");
        positions.Add(position);
        normals.Add(normal);
        uvs.Add(uv);
        colors.Add(color);
        return positions.Count - 1;
    }

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv) => AddVertex(position, normal, uv, Color.White);

    public void AddTriangle(int a, int b, int c)
    {
        CheckIndex(a);
        CheckIndex(b);
        CheckIndex(c);
        indices.Add((ushort)a);
        indices.Add((ushort)b);
        indices.Add((ushort)c);
    }

    /// <summary>Two triangles over the corners a, b, c, d taken in order around the quad.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>
    /// Adds a copy of a mesh moved by <paramref name="transform"/>, its vertex colours (white when it has none)
    /// multiplied by <paramref name="tint"/>. A mirroring transform keeps the triangles facing outwards.
    /// </summary>
    public MeshBuilder Add(Mesh part, Matrix4x4 transform, Color tint)
    {
        ArgumentNullException.ThrowIfNull(part);
        var vertices = part.Vertices;
        if (positions.Count + vertices.Length > MaxVertices)
            throw new InvalidOperationException(
                $"A mesh holds at most {MaxVertices} vertices; '{part.Name}' does not fit.");
        var normalMatrix = Matrix4x4.Invert(transform, out var inverse) ? Matrix4x4.Transpose(inverse) : transform;
        bool hasNormals = part.Normals.Length == vertices.Length;
        bool hasUvs = part.UVs.Length == vertices.Length;
        bool hasColors = part.Colors.Length == vertices.Length;
        int first = positions.Count;
        parts.Add(new EnclosedTriangles.PlacedPart(part, first, indices.Count, part.Indices.Length / 3 * 3));
        for (int i = 0; i < vertices.Length; i++)
        {
            var normal = hasNormals ? Vector3.TransformNormal(part.Normals[i], normalMatrix) : Vector3.UnitY;
            float length = normal.Length();
            normal = length > 1e-12f ? normal / length : Vector3.UnitY;
            var color = hasColors ? Multiply(part.Colors[i], tint) : tint;
            AddVertex(Vector3.Transform(vertices[i], transform), normal, hasUvs ? part.UVs[i] : Vector2.Zero, color);
        }
        bool mirrored = transform.GetDeterminant() < 0;
        var source = part.Indices;
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            if (mirrored)
                AddTriangle(first + source[i], first + source[i + 2], first + source[i + 1]);
            else
                AddTriangle(first + source[i], first + source[i + 1], first + source[i + 2]);
        }
        return this;
    }

    /// <summary>Adds a copy of a mesh scaled, then rotated, then moved, and tinted.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Quaternion rotation, Vector3 scale, Color tint) =>
        Add(part,
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(
            position), tint);

    /// <summary>Adds a copy of a mesh scaled and moved, without rotation.</summary>
    public MeshBuilder Add(Mesh part, Vector3 position, Vector3 scale, Color tint) =>
        Add(part, position, Quaternion.Identity, scale, tint);

    /// <summary>
    /// A new mesh from everything added so far, but what a closed part hides; the builder can go on being used.
    /// </summary>
    public Mesh Build(string name)
    {
        var enclosed = parts.Count > 1 ? EnclosedTriangles.Find(positions, indices, parts) : null;
        var mesh = enclosed == null
            ? new Mesh(name)
            {
                Vertices = positions.ToArray(),
                Normals = normals.ToArray(),
                UVs = uvs.ToArray(),
                Colors = colors.ToArray(),
                Indices = indices.ToArray(),
            }
            : Without(name, enclosed);
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The mesh without the flagged triangles and the vertices only they used.</summary>
    private Mesh Without(string name, bool[] dropped)
    {
        var renumbered = new int[positions.Count];
        Array.Fill(renumbered, -1);
        var kept = new List<ushort>(indices.Count);
        var order = new List<int>(positions.Count);
        for (int t = 0; t < dropped.Length; t++)
        {
            if (dropped[t])
                continue;
            for (int k = 0; k < 3; k++)
            {
                int v = indices[3 * t + k];
                if (renumbered[v] < 0)
                {
                    renumbered[v] = order.Count;
                    order.Add(v);
                }
                kept.Add((ushort)renumbered[v]);
            }
        }
        return new Mesh(name)
        {
            Vertices = order.Select(v => positions[v]).ToArray(),
            Normals = order.Select(v => normals[v]).ToArray(),
            UVs = order.Select(v => uvs[v]).ToArray(),
            Colors = order.Select(v => colors[v]).ToArray(),
            Indices = kept.ToArray(),
        };
    }

    public void Clear()
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        indices.Clear();
        parts.Clear();
    }

    private void CheckIndex(int index)
    {
        if ((uint)index >= (uint)positions.Count)
            throw new ArgumentOutOfRangeException(nameof(index),
                $"Vertex {index} has not been added (count {positions.Count}).");
    }

    private static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
