/*
 * Checks how WorldBend shifts points according to their distance ahead of the camera, and which
 * component counts as the active one. The static Apply is tested with bare parameters, the
 * instance's Apply with a start distance as well. The last test follows the static Active through
 * enabling, disabling and a new host.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

public class WorldBendTests
{
    /// <summary>
    /// The shift is (bend x d x d + bias x d) x 0.001 for a distance d along z. A bend of -3 at 20
    /// gives -1.2, and a bias of 5 at 10 gives 0.05.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0, 0, 10, 0.2, 0)] // 2 x 100 x 0.001 sideways
    [InlineData(0, -3, 0, 0, 20, 0, -1.2)] // over the horizon
    [InlineData(0, 0, 5, 1, 10, 0.05, 0.01)] // biases tilt evenly with distance
    [InlineData(1, 1, 1, 1, -10, 0, 0)] // behind the camera nothing moves
    public void Bends_with_the_square_of_the_distance_ahead(float bendX, float bendY, float biasX, float biasY,
        float ahead, double dx, double dy)
    {
        var camera = new Vector3(1, 5, 100);
        var point = new Vector3(0.5f, 0, 100 + ahead);

        var drawn = WorldBend.Apply(new Vector4(bendX, bendY, biasX, biasY), point, camera);

        Assert.Equal(0.5 + dx, drawn.X, 4);
        Assert.Equal(dy, drawn.Y, 4);
        Assert.Equal(point.Z, drawn.Z);
    }

    [Fact]
    public void Nothing_nearer_than_the_start_bends_and_the_distance_counts_from_there()
    {
        _ = new HeadlessHost();
        var bend = new GameObject("Bend").AddComponent<WorldBend>();
        bend.BendX = 2;
        bend.StartAhead = 20;
        var camera = new Vector3(0, 5, 0);

        // 15 is short of the start at 20, so the point is returned unchanged. At 30 the distance
        // counted is 10, giving 2 x 100 x 0.001 = 0.2.
        Assert.Equal(new Vector3(1, 0, 15), bend.Apply(new Vector3(1, 0, 15), camera));
        Assert.Equal(1.2f, bend.Apply(new Vector3(1, 0, 30), camera).X, 4);
    }

    [Fact]
    public void Active_controller_is_the_live_one_enabled_last_and_resets_with_the_host()
    {
        _ = new HeadlessHost();
        var first = new GameObject("Bend").AddComponent<WorldBend>();
        var second = new GameObject("Bend2").AddComponent<WorldBend>();
        Assert.Same(second, WorldBend.Active);

        second.GameObject.SetActive(false);
        // The first one is still enabled here, yet it does not take over by itself; it has to be
        // enabled again.
        Assert.Null(WorldBend.Active);
        first.Enabled = false;
        first.Enabled = true;
        Assert.Same(first, WorldBend.Active);

        first.BendY = -2;
        Assert.Equal(new Vector4(0, -2, 0, 0), WorldBend.Active!.Parameters);

        _ = new HeadlessHost();
        Assert.Null(WorldBend.Active);
    }
}
