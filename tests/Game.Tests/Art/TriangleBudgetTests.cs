/*
 * Counts triangles as index triples over the renderers below a root, then checks the coarser
 * meshes and the shadow flags on those same renderers. Triangles and Renderers both include
 * inactive objects, so a hidden part still counts. There is no constructor here: each test creates
 * its own HeadlessHost before building art.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

/// <summary>
/// The triangle budget the busiest view is built on: a sandwich of dozens of items is drawn twice a frame (once
/// more for its shadow), so each piece of art has a ceiling, and what is seen far down the track has a coarser form;
/// only what moves casts shadows.
/// </summary>
public class TriangleBudgetTests
{
    private static int Triangles(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        // Three indices make one triangle. A mesh used by two renderers is counted twice, as it is
        // drawn for each.
        return renderers.Sum(r => r.Mesh!.Indices.Length / 3);
    }

    private static List<MeshRenderer> Renderers(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers, includeInactive: true);
        return renderers;
    }

    [Fact]
    public void Every_piece_of_art_stays_under_its_ceiling()
    {
        _ = new HeadlessHost();
        var over = new List<string>();
        // Overruns are collected instead of asserted at once, so a single run names each piece
        // over its limit along with its numbers.
        void Check(string what, GameObject art, int ceiling)
        {
            int triangles = Triangles(art);
            if (triangles > ceiling)
                over.Add($"{what}: {triangles} > {ceiling}");
            foreach (var r in Renderers(art).Where(r => r.DistantMesh != null))
            {
                int near = r.Mesh!.Indices.Length / 3, distant = r.DistantMesh!.Indices.Length / 3;
                // The distant mesh may have at most two thirds of the near triangles: 900 near
                // allows 600, while 601 fails as 1803 > 1800. Multiplying both sides avoids the
                // rounding of integer division.
                if (distant * 3 > near * 2)
                    over.Add($"{what} from afar: {distant} of {near}");
                // Reached only for renderers that have a distant mesh. The far mesh may equal the
                // distant one in triangles but not exceed it.
                if (r.FarMesh != null && r.FarMesh.Indices.Length / 3 > distant)
                    over.Add(
                        $"{what} near the horizon: {r.FarMesh.Indices.Length / 3}, more than its distant {distant}");
            }
        }
        foreach (var kind in ItemKinds.All)
            Check(kind.Id, ItemArt.Build(kind.Id), 1000);
        for (int i = 0; i < BreadArt.Count; i++)
        {
            Check(BreadArt.Name(i) + " top", BreadArt.BuildTop(i), 2000);
            Check(BreadArt.Name(i) + " bottom", BreadArt.BuildBottom(i), 1000);
        }
        Check("runner", CharacterArt.BuildRunner(), 6000);
        Check("eater", EaterArt.Build().Root, 6000);
        // Floor and scenery are built one ChunkLength long, so their ceilings hold for that length
        // and not for a whole track.
        Check("floor", TrackArt.BuildFloor(TrackArt.ChunkLength, TrackLayout.HalfWidth * 2), 1000);
        Check("scenery", TrackArt.BuildScenery(TrackArt.ChunkLength, TrackLayout.HalfWidth * 2), 6000);
        Check("soap gate", GateArt.BuildCleanPoop(), 6000);
        Check("fish wash gate", GateArt.BuildCleanFish(), 6000);
        Check("barrier", BarrierArt.Build(TrackLayout.HalfWidth * 2), 600);
        Assert.Empty(over);
    }

    [Fact]
    public void What_the_track_holds_has_a_far_form_and_the_runner_none()
    {
        _ = new HeadlessHost();
        // The query is lazy: the items are built when Assert.All walks it, which is after the host
        // exists.
        var withFar = ItemKinds.All.Select(kind => ItemArt.Build(kind.Id))
            .Concat(new[] { EaterArt.Build().Root, GateArt.BuildCleanPoop(), GateArt.BuildCleanFish(),
                BarrierArt.Build(7) });
        // FarBeyond must be the larger distance, so that the far form takes over only after the
        // distant one.
        Assert.All(withFar.SelectMany(Renderers),
            r => Assert.True(r.FarMesh != null && r.FarBeyond > r.DistantBeyond, r.GameObject.Name));
        // Always seen from the same few units, the runner keeps one form (its coarse one is only for its shadow).
        Assert.All(Renderers(CharacterArt.BuildRunner()), r => Assert.Null(r.FarMesh));
    }

    [Fact]
    public void Only_what_moves_casts_shadows()
    {
        _ = new HeadlessHost();
        // Pieces fixed to the track must have shadows off on each of their renderers; the object's
        // name is the failure message.
        Assert.All(new[]
        {
            TrackArt.BuildFloor(20, 7), TrackArt.BuildScenery(40,
                7), GateArt.BuildCleanPoop(), GateArt.BuildCleanFish(),
            BarrierArt.Build(3), FallArt.BuildGapEdge(3),
        }.SelectMany(Renderers), r => Assert.False(r.CastShadows, r.GameObject.Name));
        // The opposite check keeps shadows from simply being off everywhere. One item and one
        // bread stand for their kinds.
        Assert.All(
            new[] { ItemArt.Build("Tomato"), BreadArt.BuildTop(0), CharacterArt.BuildRunner(), EaterArt.Build().Root }
            .SelectMany(Renderers), r => Assert.True(r.CastShadows, r.GameObject.Name));
    }
}
