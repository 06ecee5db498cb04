/*
 * Checks that MeshBuilder merges parts into one mesh with the right placement, colours, winding
 * and size limit. Most tests chain Add calls and finish with Build, then measure the result with
 * MeshChecks. Its signed volume shows whether faces point outwards, and its winding count compares
 * the triangles with the stored normals. Expected numbers come from the source primitives, so they
 * hold however finely those are divided.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

public class MeshBuilderTests
{
    [Fact]
    public void Combines_placed_parts_with_their_tints()
    {
        var red = new Color(1, 0, 0);
        var mesh = new MeshBuilder()
            .Add(Primitives.Cube, new Vector3(0, 1, 0), new Vector3(2, 1, 1), red)
            .Add(Primitives.Sphere, new Vector3(0, 3, 0), Vector3.One, Color.White)
            .Build("Figure");

        // Vertices are expected in the order of the Add calls, so this count splits the red cube
        // from the white sphere.
        int cubeVertices = Primitives.Cube.Vertices.Length;
        Assert.Equal(cubeVertices + Primitives.Sphere.Vertices.Length, mesh.Vertices.Length);
        // The cube is stretched to 2 in x and centred at y = 1, so it spans -1 to 1 and 0.5 to
        // 1.5; the sphere at y = 3 tops out at 3.5.
        Assert.Equal(new Vector3(-1, 0.5f, -0.5f), mesh.Bounds.Min);
        Assert.Equal(3.5f, mesh.Bounds.Max.Y, 4);
        Assert.All(mesh.Colors.Take(cubeVertices), c => Assert.Equal(red, c));
        Assert.All(mesh.Colors.Skip(cubeVertices), c => Assert.Equal(Color.White, c));
        Assert.Equal(2 + MeshChecks.SignedVolume(Primitives.Sphere), MeshChecks.SignedVolume(mesh), 3);
        Assert.Equal(0, MeshChecks.MisWoundTriangles(mesh));
    }

    [Fact]
    public void Tint_multiplies_existing_vertex_colours()
    {
        var b = new MeshBuilder();
        int a = b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero, new Color(0.5f, 1, 1));
        int c = b.AddVertex(Vector3.UnitX, Vector3.UnitY, Vector2.Zero, new Color(0.5f, 1, 1));
        int d = b.AddVertex(-Vector3.UnitZ, Vector3.UnitY, Vector2.Zero, new Color(0.5f, 1, 1));
        // X cross -Z is +Y, so this winding agrees with the upward normals.
        b.AddTriangle(a, c, d);
        var part = b.Build("Part");

        var tinted = new MeshBuilder().Add(part, Matrix4x4.Identity, new Color(1, 0.5f, 1, 0.5f)).Build("Tinted");

        Assert.All(tinted.Colors, col => Assert.Equal(new Color(0.5f, 0.5f, 1, 0.5f), col));
    }

    [Fact]
    public void Mirrored_and_rotated_parts_still_face_outwards()
    {
        // A scale of (-1, 2, 1) has determinant -2: unless the winding is turned round, the volume
        // comes out as minus twice the cone's.
        var rotation = Quaternion.CreateFromYawPitchRoll(0.7f, 0.3f, -1.1f);
        var mesh = new MeshBuilder()
            .Add(Primitives.Cone, Vector3.Zero, rotation, new Vector3(-1, 2, 1), Color.White)
            .Build("Mirrored");

        Assert.Equal(0, MeshChecks.MisWoundTriangles(mesh));
        Assert.Equal(2 * MeshChecks.SignedVolume(Primitives.Cone), MeshChecks.SignedVolume(mesh), 3);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Rejects_unknown_vertices_and_overflowing_the_index_range()
    {
        var b = new MeshBuilder();
        b.AddVertex(Vector3.Zero, Vector3.UnitY, Vector2.Zero);
        Assert.Throws<ArgumentOutOfRangeException>(() => b.AddTriangle(0, 0, 1));

        // One such sphere fits and the second must not, so the limit applies to the running total
        // of the builder.
        var big = Primitives.CreateSphere(1, 255, 255);
        var overflowing = new MeshBuilder().Add(big, Matrix4x4.Identity, Color.White);
        Assert.Throws<InvalidOperationException>(() => overflowing.Add(big, Matrix4x4.Identity, Color.White));
    }
}
