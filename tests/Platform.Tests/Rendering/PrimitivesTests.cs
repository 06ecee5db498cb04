/*
 * Checks the built-in shapes by measuring their meshes. One theory runs over the names in Shapes,
 * fetches each mesh through Get and tests its structure, normals, bounds and caching. Others
 * compare the enclosed volume or the flat area with the exact formula, allowing for the loss from
 * dividing curves into flat faces. The last tests cover the rounded box at its extreme radii.
 */
using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

public class PrimitivesTests
{
    public static TheoryData<string> Shapes
        => new() { "Cube", "Sphere", "Cylinder", "Cone", "Capsule", "Plane", "Torus", "RoundedBox", "Disc" };

    private static Mesh Get(string name) => name switch
    {
        "Cube" => Primitives.Cube,
        "Sphere" => Primitives.Sphere,
        "Cylinder" => Primitives.Cylinder,
        "Cone" => Primitives.Cone,
        "Capsule" => Primitives.Capsule,
        "Plane" => Primitives.Plane,
        "Torus" => Primitives.Torus,
        "RoundedBox" => Primitives.RoundedBox,
        "Disc" => Primitives.Disc,
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shape_is_well_formed_unit_sized_and_cached(string name)
    {
        var mesh = Get(name);

        // Get reads the property anew, so the same instance twice means the shape is not rebuilt.
        Assert.Same(mesh, Get(name));
        Assert.Equal(name, mesh.Name);
        Assert.NotEmpty(mesh.Indices);
        Assert.Equal(0, mesh.Indices.Length % 3);
        Assert.All(mesh.Indices, i => Assert.InRange(i, 0, mesh.Vertices.Length - 1));
        Assert.Equal(mesh.Vertices.Length, mesh.Normals.Length);
        Assert.Equal(mesh.Vertices.Length, mesh.UVs.Length);
        Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
        // Lengths alone would pass a normal that points inwards; this ties the normals to the
        // triangle order.
        Assert.Equal(0, MeshChecks.MisWoundTriangles(mesh));

        var (min, max) = mesh.Bounds;
        Assert.All(new[] { min.X, min.Y, min.Z }, c => Assert.InRange(c, -0.5001f, 0));
        // The box must contain the origin and reach at most half a unit from it on each axis, with
        // 0.0001 for rounding.
        Assert.All(new[] { max.X, max.Y, max.Z }, c => Assert.InRange(c, 0, 0.5001f));
        var extent = max - min;
        // At least one axis must fill the whole unit, so a shape that is merely small fails.
        Assert.Equal(1f, MathF.Max(extent.X, MathF.Max(extent.Y, extent.Z)), 3);
    }

    /// <summary>
    /// The second number is the exact volume and the third the least share of it the flat faces
    /// must keep. The sphere must enclose between about 0.4973 and 0.5241. For the rounded box, an
    /// inner cube of 0.6 gives 0.216, its face slabs 0.432, its edges 0.2262 and its corners
    /// 0.0335, together 0.9077.
    /// </summary>
    [Theory]
    [InlineData("Cube", 1.0, 1.0)]
    [InlineData("Sphere", 0.5236, 0.95)] // 4/3 pi 0.5^3
    [InlineData("Cylinder", 0.7854, 0.98)] // pi 0.5^2
    [InlineData("Cone", 0.2618, 0.98)] // pi 0.5^2 / 3
    [InlineData("Capsule", 0.1636, 0.95)] // pi 0.25^2 0.5 + 4/3 pi 0.25^3
    [InlineData("Torus", 0.1157, 0.92)] // 2 pi^2 0.375 0.125^2; a 10-sided tube holds 93.5% of a round one
    [InlineData("RoundedBox", 0.9077, 0.99)] // inner box swept by a ball of 0.2
    public void Closed_shape_encloses_its_volume_facing_outwards(string name, double expected, double tessellated)
    {
        // A flipped face, a missing cap or a crack shows up as a wrong or negative volume.
        float volume = MeshChecks.SignedVolume(Get(name));

        Assert.InRange(volume, expected * tessellated - 1e-4, expected * 1.001);
    }

    [Theory]
    [InlineData("Plane", 1.0)]
    [InlineData("Disc", 0.7854)]
    public void Flat_shape_lies_in_xz_facing_up(string name, double area)
    {
        var mesh = Get(name);

        // The disc's exact area is pi times 0.25, or 0.7854, so about 0.7697 is the least
        // accepted.
        Assert.InRange(MeshChecks.Area(mesh), area * 0.98, area * 1.001);
        Assert.All(mesh.Vertices, v => Assert.Equal(0, v.Y));
        Assert.All(mesh.Normals, n => Assert.Equal(Vector3.UnitY, n));
    }

    [Fact]
    public void Rounded_box_keeps_its_size_and_clamps_an_oversized_radius()
    {
        // A radius of 5 cannot fit a box 0.4 high, where half the height is 0.2. The outer size
        // must win over the radius.
        var slice = Primitives.CreateRoundedBox(new Vector3(2, 0.4f, 1.6f), 5f, 4);

        Assert.Equal(new Vector3(-1, -0.2f, -0.8f), slice.Bounds.Min);
        Assert.Equal(new Vector3(1, 0.2f, 0.8f), slice.Bounds.Max);
        Assert.Equal(0, MeshChecks.MisWoundTriangles(slice));
        Assert.True(MeshChecks.SignedVolume(slice) > 0);
    }

    [Fact]
    public void Rounded_box_with_no_radius_is_a_plain_box()
    {
        var box = Primitives.CreateRoundedBox(new Vector3(1, 2, 3), 0);

        // Six faces with four corners of their own make 24 vertices, so no empty rounding strips
        // are left; 1 x 2 x 3 gives the volume of 6.
        Assert.Equal(24, box.Vertices.Length);
        Assert.Equal(6f, MeshChecks.SignedVolume(box), 4);
    }
}
