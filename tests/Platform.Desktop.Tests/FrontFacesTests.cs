using System.Numerics;
using SnackStack.Platform.Desktop.Drawing;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// Which triangles a batch sends: those whose front the camera sees once the world is bent, as the card would find
/// them.
/// </summary>
public class FrontFacesTests
{
    private static readonly Vector4 Straight = Vector4.Zero;

    /// <summary>The world drops away ahead, steeply, from 10 units beyond the camera.</summary>
    private static readonly Vector4 DropsAway = new(0, -10, 0, 0);

    public static TheoryData<string, Vector3[], Vector4, bool> Triangles => new()
    {
        // The camera stands at the origin looking along +z; corners go counter-clockwise round the front.
        { "a wall ahead facing the camera", Wall(20, facingCamera: true), Straight, true },
        { "a wall ahead facing away", Wall(20, facingCamera: false), Straight, false },
        { "floor below the eye, facing up", Sheet(-1, 50, 60, up: true), Straight, true },
        { "floor below the eye, facing down", Sheet(-1, 50, 60, up: false), Straight, false },
        // Bent down hard, the far edge of the down-facing sheet falls below its near edge: its underside turns to
        // the camera, which then sees it, though it faces away in the straight world.
        { "the same, in a world that drops away", Sheet(-1, 50, 60, up: false), DropsAway, true },
    };

    [Theory]
    [MemberData(nameof(Triangles))]
    public void A_triangle_is_sent_when_its_bent_front_faces_the_camera(string what, Vector3[] corners, Vector4 bend,
        bool sent)
    {
        var facing = new FrontFaces(Vector3.Zero, bend, 0);
        bool faces = facing.Faces(facing.Bent(corners[0]), facing.Bent(corners[1]), facing.Bent(corners[2]));
        Assert.True(faces == sent, what);
    }

    /// <summary>A triangle across the view at distance z ahead.</summary>
    private static Vector3[] Wall(float z, bool facingCamera)
    {
        var a = new Vector3(-1, -1, z);
        var b = new Vector3(1, -1, z);
        var c = new Vector3(0, 1, z);
        // Seen from the camera, a, c, b runs counter-clockwise.
        return facingCamera ? new[] { a, c, b } : new[] { a, b, c };
    }

    private static Vector3[] Sheet(float y, float near, float far, bool up)
    {
        var a = new Vector3(-1, y, near);
        var b = new Vector3(1, y, near);
        var c = new Vector3(0, y, far);
        // Seen from above, a, c, b runs counter-clockwise.
        return up ? new[] { a, c, b } : new[] { a, b, c };
    }
}
