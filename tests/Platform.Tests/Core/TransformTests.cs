/*
 * Checks how Transform converts between local and world space, and how it keeps parents, siblings
 * and paths of child names. The tests build small hierarchies, set one side of a conversion and
 * read the other, with expected values that can be worked out by hand. Float results go through
 * Near or SameRotation, because exact equality would fail on rounding alone.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// No test here steps it, but building it gives each test a fresh engine for its objects.
    /// </summary>
    private readonly HeadlessHost host = new();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative stand for the same rotation, so the sign of the dot product is
    /// dropped. The limit of 0.9999 lets through a difference of about 1.6 degrees.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(
            MathF.Abs(
                Quaternion.Dot(Quaternion.Normalize(expected),
                Quaternion.Normalize(actual))) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_compose_through_a_moved_turned_and_scaled_parent()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // Turning 90 degrees about y takes +z to +x; the parent doubles the distance.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);

        child.Transform.Position = new Vector3(10, 4, 0);
        // The target is (0, 4, 0) away from the parent. The turn about y leaves that offset alone
        // and the scale of 2 halves it, which gives (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.Transform.LocalPosition);
        Near(new Vector3(10, 4, 0), child.Transform.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_or_the_local_one_as_asked()
    {
        var parent = new GameObject("Parent");
        parent.Transform.Position = new Vector3(5, 0, 5);
        parent.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // The scale is uneven, but a half turn keeps the axes aligned, so no shear arises and the
        // kept world scale can come out as exactly one.
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        var keeps = new GameObject("Keeps");
        keeps.Transform.Position = new Vector3(1, 2, 3);
        var moves = new GameObject("Moves");
        moves.Transform.Position = new Vector3(1, 2, 3);

        keeps.Transform.SetParent(parent.Transform);
        moves.Transform.SetParent(parent.Transform, false);

        Near(new Vector3(1, 2, 3), keeps.Transform.Position);
        SameRotation(Quaternion.Identity, keeps.Transform.Rotation);
        Near(Vector3.One, keeps.Transform.LossyScale);
        Near(new Vector3(1, 2, 3), moves.Transform.LocalPosition);
        // Local (1, 2, 3) is scaled to (2, 2, 3), turned half round to (-2, 2, -3) and then moved
        // by (5, 0, 5), which gives (3, 2, 2).
        Near(new Vector3(5 - 2, 2, 5 - 3), moves.Transform.Position);

        // Detaching keeps the world pose too, as that is what SetParent does unless told
        // otherwise.
        keeps.Transform.SetParent(null);
        Near(new Vector3(1, 2, 3), keeps.Transform.Position);
        Assert.Null(keeps.Transform.Parent);
    }

    [Fact]
    public void Cannot_become_a_child_of_its_own_descendant()
    {
        var a = new GameObject("A");
        var b = new GameObject("B", a.Transform);

        // Either call would close a loop in the hierarchy, and a walk up the parents would then
        // never reach a root.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(a.Transform));
    }

    /// <summary>
    /// A path starts at the children of the object, not at the object itself. "Icon" alone finds
    /// nothing because it is a grandchild and Find does not search deeper by itself.
    /// </summary>
    [Theory]
    [InlineData("IconMask/Icon", "Icon")]
    [InlineData("IconMask", "IconMask")]
    [InlineData("IconMask/Missing", null)]
    [InlineData("Icon", null)]
    public void Find_follows_a_path_of_child_names(string path, string? expected)
    {
        var root = new GameObject("Card");
        var mask = new GameObject("IconMask", root.Transform);
        new GameObject("Icon", mask.Transform);

        Assert.Equal(expected, root.Find(path)?.Name);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(350, 10, 200)]
    [InlineData(0, 270, 0)]
    [InlineData(90, 30, 0)]
    public void Euler_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var t = new GameObject("T").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var before = t.LocalRotation;

        // The angles read may differ from those set, since several triples describe one rotation.
        // At x = 90, for instance, y and z turn about the same axis. The test therefore writes
        // them back and compares rotations, not numbers.
        var read = t.LocalEulerAngles;
        t.LocalEulerAngles = read;

        SameRotation(before, t.LocalRotation);
        Assert.All([read.X, read.Y, read.Z], a => Assert.InRange(a, 0f, 360f));
    }

    [Fact]
    public void Euler_order_is_z_then_x_then_y()
    {
        var t = new GameObject("T").Transform;
        t.EulerAngles = new Vector3(90, 90, 0);

        // Pitch 90 points forward down; yaw 90 then turns that about y, which leaves straight down.
        Near(-Vector3.UnitY, t.Forward);
        // Pitch turns about x and leaves Right alone; yaw 90 then takes +x to -z. In the opposite
        // order Right would end up pointing along +y.
        Near(new Vector3(0, 0, -1), t.Right);
    }

    [Fact]
    public void Points_go_into_and_out_of_an_object_space()
    {
        var parent = new GameObject("P");
        parent.Transform.Position = new Vector3(1, 2, 3);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        var t = new GameObject("T", parent.Transform).Transform;
        t.LocalScale = new Vector3(2, 2, 2);
        var local = new Vector3(0.5f, -1, 4);

        var world = t.TransformPoint(local);

        Near(local, t.InverseTransformPoint(world));
        // Local (0.5, -1, 4) doubles to (1, -2, 8), turns to (8, -2, -1) and moves by (1, 2, 3) to
        // (9, 0, 2).
        Near(new Vector3(1 + 8, 0, 3 - 1), world);
        // The result has length 1 despite the scale of 2, so directions are turned but not scaled.
        Near(Vector3.UnitX, t.TransformDirection(Vector3.UnitZ));
    }

    [Fact]
    public void Position_set_through_a_parent_squashed_to_zero_stays_a_number()
    {
        var parent = new GameObject("P");
        // A zero scale has no inverse, so no local position can produce the world position asked
        // for below. The old local value must stay, not become infinity or NaN.
        parent.Transform.LocalScale = Vector3.Zero;
        var child = new GameObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 1, 1);

        child.Transform.Position = new Vector3(5, 5, 5);

        Near(new Vector3(1, 1, 1), child.Transform.LocalPosition);
    }

    [Fact]
    public void Sibling_order_can_be_changed()
    {
        var root = new GameObject("Root");
        var a = new GameObject("A", root.Transform);
        var b = new GameObject("B", root.Transform);
        var c = new GameObject("C", root.Transform);

        // The order goes from A, B, C to B, C, A, and then to C, B, A.
        a.Transform.SetAsLastSibling();
        c.Transform.SetSiblingIndex(0);

        Assert.Equal(["C", "B", "A"], Enumerable.Range(0, 3).Select(i => root.Transform.GetChild(i).GameObject.Name));
        Assert.Equal(2, a.Transform.SiblingIndex);
        Assert.True(b.Transform.IsChildOf(root.Transform));
        Assert.False(root.Transform.IsChildOf(b.Transform));
    }
}
