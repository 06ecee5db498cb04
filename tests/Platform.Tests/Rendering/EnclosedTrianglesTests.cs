using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

public class EnclosedTrianglesTests
{
    private static readonly Color Red = new(1, 0, 0);

    /// <summary>
    /// A ball of diameter 0.4 set into a 2 x 2 x 2 box or a ring: how many of its triangles the mesh keeps.
    /// </summary>
    [Theory]
    [InlineData("box", 0f, "none")]
    [InlineData("box", 0.5f, "none")]
    [InlineData("box", 0.85f, "some")]
    [InlineData("box", 0.805f, "some")]
    [InlineData("box", 1.5f, "all")]
    // The ring's hole is outside the ring, though inside its outline; and nothing is inside all of a ring's faces.
    [InlineData("ring", 0f, "all")]
    [InlineData("ring", 0.75f, "all")]
    public void A_part_sunk_wholly_inside_a_closed_part_is_left_out(string container, float x, string kept)
    {
        var outer = container == "box" ? Primitives.Cube : Primitives.CreateTorus(0.75f, 0.25f);
        var ball = Primitives.CreateSphere(0.5f, 12, 8);
        var scale = container == "box" ? new Vector3(2) : new Vector3(1.6f);
        var mesh = new MeshBuilder()
            .Add(outer, Vector3.Zero, scale, Red)
            .Add(ball, new Vector3(x, 0, 0), new Vector3(0.4f), Color.White)
            .Build("Sunk");

        int ballTriangles = mesh.Indices.Length / 3 - outer.Indices.Length / 3;
        int ballWhole = ball.Indices.Length / 3;
        switch (kept)
        {
            case "none": Assert.Equal(0, ballTriangles); break;
            case "all": Assert.Equal(ballWhole, ballTriangles); break;
            default: Assert.InRange(ballTriangles, 1, ballWhole - 1); break;
        }
        // The container itself is never touched, and no triangle of the ball with a corner out of the box goes.
        Assert.Equal(outer.Indices.Length / 3, Triangles(mesh).Count(t => t.All(v => mesh.Colors[v] == Red)));
        if (container == "box")
        {
            int outside = Triangles(ball).Count(t => t.Any(v => ball.Vertices[v].X * 0.4f + x > 1 - 2e-3f));
            Assert.Equal(outside,
                Triangles(mesh).Count(
                    t => t.Any(v => mesh.Colors[v] == Color.White && mesh.Vertices[v].X > 1 - 2e-3f)));
        }
        Assert.Equal(0, MeshChecks.MisWoundTriangles(mesh));
    }

    [Fact]
    public void A_part_that_is_not_closed_hides_nothing_and_the_vertices_left_keep_their_own_colours()
    {
        // The box without its top: a ball inside it shows through the opening.
        var cube = Primitives.Cube;
        var openBox = new Mesh("OpenBox")
        {
            Vertices = cube.Vertices,
            Normals = cube.Normals,
            Indices = Triangles(cube).Where(t => t.Any(v => cube.Vertices[v].Y < 0.49f)).SelectMany(t => t).Select(
                v => (ushort)v).ToArray(),
        };
        openBox.MarkChanged();
        var ball = Primitives.CreateSphere(0.5f, 12, 8);
        var open = new MeshBuilder()
            .Add(openBox, Vector3.Zero, new Vector3(2), Red)
            .Add(ball, Vector3.Zero, new Vector3(0.4f), Color.White)
            .Build("Open");
        Assert.Equal(openBox.Indices.Length + ball.Indices.Length, open.Indices.Length);

        // Closed, with a second ball poking out of the side: the vertices only the sunk ball used are gone.
        var closed = new MeshBuilder()
            .Add(cube, Vector3.Zero, new Vector3(2), Red)
            .Add(ball, Vector3.Zero, new Vector3(0.4f), Color.White)
            .Add(ball, new Vector3(1, 0, 0), new Vector3(0.4f), new Color(0, 0, 1))
            .Build("Closed");
        var used = closed.Indices.Select(i => (int)i).ToHashSet();
        Assert.Equal(closed.Vertices.Length, used.Count);
        Assert.Equal(closed.Vertices.Length, closed.Colors.Length);
        Assert.Equal(closed.Vertices.Length, closed.Normals.Length);
        Assert.DoesNotContain(Color.White, closed.Colors);
        Assert.All(closed.Vertices.Where((_, i) => closed.Colors[i] != Red), v => Assert.InRange(v.X, 0.79f, 1.21f));
    }

    private static IEnumerable<int[]> Triangles(Mesh mesh) =>
        mesh.Indices.Chunk(3).Select(t => t.Select(i => (int)i).ToArray());
}
