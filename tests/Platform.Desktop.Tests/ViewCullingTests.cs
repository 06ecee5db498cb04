using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// Which spheres the scene leaves out before drawing: never one that can show, bent or not, and the ones near the
/// camera that lie outside the view however far ahead the world bends.
/// </summary>
public class ViewCullingTests
{
    /// <summary>Bent hard to the side and down, as far as the game's drift goes.</summary>
    private static readonly Vector4 HardBend = new(0.8f, -1.2f, 16, -10);

    private const float BendStart = 33;

    public static TheoryData<string, Vector3, float, Vector4, bool> Spheres => new()
    {
        // The camera stands at the origin looking along +z: 60 degrees from top to bottom, as wide as it is tall.
        { "ahead in the middle", new Vector3(0, 0, 20), 1, HardBend, true },
        { "behind the camera", new Vector3(0, 0, -5), 1, HardBend, false },
        { "beyond the far plane", new Vector3(0, 0, 320), 1, Vector4.Zero, false },
        { "beside the camera, where the world is straight", new Vector3(8, 0, 3), 1, HardBend, false },
        { "across the camera's plane, outside the view", new Vector3(4, 0, 0.5f), 1, Vector4.Zero, false },
        { "across the camera's plane, reaching into the view", new Vector3(1.3f, 0, 0.5f), 1, Vector4.Zero, true },
        { "just outside the view's edge, its side inside", new Vector3(12.5f, 0, 20), 1, Vector4.Zero, true },
        // Far ahead, the bend can carry into the view what stands outside it in the straight world.
        { "far ahead, outside the straight view, carried into it by the bend", new Vector3(-130, 0, 200), 2,
            HardBend, true },
        { "the same in a straight world", new Vector3(-130, 0, 200), 2, Vector4.Zero, false },
    };

    [Theory]
    [MemberData(nameof(Spheres))]
    public void A_sphere_is_kept_when_it_can_show(string what, Vector3 centre, float radius, Vector4 bend, bool kept)
    {
        var culling = Culling(bend);
        Assert.True(culling.IsVisible(centre, radius) == kept, what);
    }

    [Fact]
    public void Nothing_whose_bent_corners_reach_the_view_is_left_out()
    {
        // Points scattered around the camera, bent as the shader bends them: each that lands inside the view must
        // be kept as a small sphere where it stood before bending.
        var culling = Culling(HardBend);
        var eye = Vector3.Zero;
        var random = new Random(7);
        float tan = MathF.Tan(MathF.PI / 6);
        int inside = 0;
        for (int i = 0; i < 20000; i++)
        {
            var point = new Vector3(random.NextSingle() * 400 - 200, random.NextSingle() * 400 - 200,
                random.NextSingle() * 320 - 10);
            var bent = WorldBend.Apply(HardBend, point, eye, BendStart);
            if (bent.Z <= 0.3f || MathF.Abs(bent.X) > bent.Z * tan || MathF.Abs(bent.Y) > bent.Z * tan || bent.Z > 300)
                continue;
            inside++;
            Assert.True(culling.IsVisible(point, 0.01f), $"{point} bends to {bent}, in the view, but is left out");
        }
        Assert.True(inside > 100, "too few points land in the view to tell");
    }

    private static ViewCulling Culling(Vector4 bend)
    {
        _ = new Engine();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        var view = CameraMatrices.View(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY);
        var culling = default(ViewCulling);
        culling.Set(view, camera, Vector3.Zero, 1, bend, BendStart);
        return culling;
    }
}
