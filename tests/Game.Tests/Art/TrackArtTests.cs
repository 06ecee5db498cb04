/*
 * Tests the geometry of floors, scenery, barriers and gap edges. Renderers gathers the mesh
 * renderers below a root and Extent turns their vertices into world-space bounds, which the tests
 * hold against the requested sizes. MeshProbe adds the check that surfaces face the viewer. The
 * constructor creates a HeadlessHost before each test, ahead of any piece being built.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class TrackArtTests
{
    public TrackArtTests() => _ = new HeadlessHost();

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var list = new List<MeshRenderer>();
        root.GetComponentsInChildren(list);
        return list;
    }

    /// <summary>World-space corners of everything drawn under a root.</summary>
    private static (Vector3 Min, Vector3 Max) Extent(GameObject root)
    {
        // Starting from the opposite extremes lets the first vertex replace both. A root with no
        // vertices returns these starting values, which fail the range checks.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var renderer in Renderers(root))
        {
            foreach (var v in renderer.Mesh!.Vertices)
            {
                // Chunks can share one mesh and differ only in their transform, so local vertices
                // alone would put them on top of each other.
                var p = Vector3.Transform(v, renderer.Transform.LocalToWorld);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    [Theory]
    [InlineData(12f, 7f, 1)]
    [InlineData(40f, 7f, 1)]
    [InlineData(130f, 7f, 4)]
    [InlineData(3.5f, 2.5f, 1)]
    public void A_floor_covers_its_stretch_in_chunks_that_share_their_mesh(float length, float width, int chunks)
    {
        var floor = TrackArt.BuildFloor(length, width);
        var renderers = Renderers(floor);
        Assert.Equal(chunks, renderers.Count);
        // Guards the index: a floor of one chunk has no second renderer to compare.
        if (chunks > 2)
            Assert.Same(renderers[0].Mesh, renderers[1].Mesh);
        var (min, max) = Extent(floor);
        // A floor starts at its root and runs towards +Z for its full length.
        Assert.Equal(0, min.Z, 2);
        Assert.Equal(length, max.Z, 2);
        // The kerb may stick out past the walking width but by no more than KerbWidth: for width
        // 7, the left side lies between -3.5 - KerbWidth - 0.01 and -3.5.
        Assert.InRange(min.X, -width / 2 - TrackArt.KerbWidth - 0.01f, -width / 2);
        Assert.InRange(max.Y, 0, 0.2f);
        Assert.Equal(-TrackArt.Thickness, min.Y, 1);
    }

    [Theory]
    [InlineData(0, -0.7f, 1)]
    [InlineData(0, -1, 0)]
    [InlineData(1, -0.3f, 0.2f)]
    [InlineData(-1, -0.3f, 0.2f)]
    [InlineData(0, -0.2f, 1)]
    [InlineData(0.3f, -0.2f, -1)]
    public void A_floor_piece_shows_its_outside_from_every_side_the_camera_can_see(float x, float y, float z)
    {
        var mesh = TrackArt.BuildFloor(8, 7).GetComponentInChildren<MeshRenderer>()!.Mesh!;
        // The view is centred on the middle of the 8 long piece, and the half-size of 5.5 shows 11
        // units each way, enough for its length and width.
        var (hit, frontFacing) = MeshProbe.Look(mesh, new Vector3(x, y, z), new Vector3(0, -0.2f, 4), 5.5f);
        // Look reports 0 front facing when nothing is covered, so this tells a piece out of view
        // from one turned inside out.
        Assert.Contains(true, hit);
        Assert.True(frontFacing > 0.98f, $"front facing {frontFacing:0.000}");
    }

    [Fact]
    public void The_walking_surface_is_level_with_the_top_of_the_floor()
    {
        var mesh = TrackArt.BuildFloor(20, 7).GetComponentInChildren<MeshRenderer>()!.Mesh!;
        float highestInside = float.MinValue;
        foreach (var v in mesh.Vertices)
        {
            // Staying within 3.4 of a half width of 3.5 keeps the raised kerb out of the
            // measurement. If no vertex qualified, the starting value would fail the range below.
            if (MathF.Abs(v.X) < 3.4f)
                highestInside = MathF.Max(highestInside, v.Y);
        }
        Assert.InRange(highestInside, 0, 0.02f);
    }

    [Fact]
    public void Scenery_stays_clear_of_the_track_and_costs_one_mesh_per_chunk()
    {
        const float width = 7;
        var scenery = TrackArt.BuildScenery(200, width, seed: 3);
        var renderers = Renderers(scenery);
        // Rounding up gives a last, partly used chunk its own renderer.
        Assert.Equal((int)MathF.Ceiling(200 / TrackArt.SceneryChunkLength), renderers.Count);
        // The number of different meshes stays small however many chunks the stretch needs,
        // because chunks reuse them.
        Assert.True(renderers.Select(r => r.Mesh).Distinct().Count() <= 3);
        foreach (var renderer in renderers)
        {
            foreach (var v in renderer.Mesh!.Vertices)
            {
                var p = Vector3.Transform(v, renderer.Transform.LocalToWorld);
                // A vertex may be beyond the kerb on either side, or anywhere across the width if
                // it is more than 0.5 below the floor's underside.
                Assert.True(MathF.Abs(p.X) > width / 2 + TrackArt.KerbWidth || p.Y < -TrackArt.Thickness - 0.5f,
                    $"decoration at {p} is on the track");
            }
        }
    }

    [Theory]
    [InlineData(7f)]
    [InlineData(3.5f)]
    public void A_barrier_spans_its_width_standing_on_the_floor(float width)
    {
        var barrier = BarrierArt.Build(width);
        var (min, max) = Extent(barrier);
        Assert.InRange(max.X - min.X, width, width + 0.5f);
        Assert.Equal(0, (min.X + max.X) / 2, 2);
        Assert.Equal(0, min.Y, 2);
        Assert.InRange(max.Y, BarrierArt.Height, BarrierArt.Height + 0.5f);
        var mesh = barrier.GetComponent<MeshRenderer>()!.Mesh!;
        // The frame grows with the barrier: width 7 gives a half-size of 4, so 8 units are in view
        // for a barrier of at most 7.5.
        Assert.True(
            MeshProbe.Look(mesh, new Vector3(0, -0.7f, 1), new Vector3(0, 0.6f, 0),
            width / 2 + 0.5f).FrontFacing > 0.98f);
    }

    [Fact]
    public void A_gap_edge_lies_on_the_floor_just_before_the_hole()
    {
        var (min, max) = Extent(FallArt.BuildGapEdge(5));
        Assert.Equal(-2.5f, min.X, 2);
        Assert.Equal(2.5f, max.X, 2);
        // The strip ends at Z = 0, where the hole begins, and reaches back by Depth over the
        // floor.
        Assert.Equal(-FallArt.Depth, min.Z, 2);
        Assert.InRange(max.Z, -0.01f, 0.01f);
        Assert.InRange(max.Y, 0, 0.05f);
        // Below the floor's top the lip stays behind the floor's own end face, or the two would fight for the
        // same pixels and the winner would depend on which is drawn first.
        var edge = FallArt.BuildGapEdge(5).GetComponent<MeshRenderer>()!.Mesh!;
        // The small threshold skips the vertices at floor level, which may reach Z = 0. Max throws
        // on an empty sequence, so the test also fails if nothing hangs below the top.
        float lipFront = edge.Vertices.Where(v => v.Y < -0.001f).Max(v => v.Z);
        Assert.InRange(lipFront, -0.02f, -0.001f);
    }

    [Fact]
    public void Track_pieces_refuse_sizes_that_make_no_shape()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => TrackArt.BuildFloor(0, 7));
        Assert.Throws<ArgumentOutOfRangeException>(() => TrackArt.BuildFloor(10, -1));
        // NaN compares false with everything, so a plain "width <= 0" guard would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => BarrierArt.Build(float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => FallArt.BuildGapEdge(0));
    }
}
