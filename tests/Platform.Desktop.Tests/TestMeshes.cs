/*
 * Builds the box mesh face by face from a table of directions, so that drawing tests have a closed
 * shape whose winding and normals are known.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>A unit box with outward normals and outward-facing triangles, for drawing tests.</summary>
internal static class TestMeshes
{
    public static Mesh Box()
    {
        // In each row U x V = N, for example Y x Z = X. That makes the corners below run
        // counter-clockwise seen from outside; swapping U and V would turn the face inwards.
        var faces = new (Vector3 N, Vector3 U, Vector3 V)[]
        {
            (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
            (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
            (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
            (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
            (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
            (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
        };
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var indices = new List<ushort>();
        // Faces share no vertices, since a corner needs a different normal on each face: 24
        // vertices and 36 indices in all.
        foreach (var (n, u, v) in faces)
        {
            // Index of the face's first corner: the second face starts at 4 and adds 4, 5, 6 and
            // 4, 6, 7.
            int a = vertices.Count;
            var c = n * 0.5f;
            vertices.AddRange(new[] { c - (u + v) * 0.5f, c + (u - v) * 0.5f, c + (u + v) * 0.5f, c + (v - u) * 0.5f });
            normals.AddRange(new[] { n, n, n, n });
            indices.AddRange(
                new[] { (ushort)a, (ushort)(a + 1), (ushort)(a + 2), (ushort)a, (ushort)(a + 2), (ushort)(a + 3) });
        }
        var mesh = new Mesh("Box")
        {
            Vertices = vertices.ToArray(),
            Normals = normals.ToArray(),
            Indices = indices.ToArray()
        };
        mesh.MarkChanged();
        return mesh;
    }
}
