/*
 * Runs the item art through the list in ItemKinds, so a newly added kind is tested without
 * touching this class. Bounds give the size of each layer, and MeshProbe masks show whether it
 * looks solid and whether bad items can be told from good ones. The constructor creates a
 * HeadlessHost before each test, ahead of any item being built.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class ItemArtTests
{
    /// <summary>
    /// These are directions of sight, not eye positions: looking along -Y means the viewer is
    /// above.
    /// </summary>
    private static readonly Vector3 FromAbove = -Vector3.UnitY;

    /// <summary>The game camera: behind the runner and above it, looking down the track.</summary>
    private static readonly Vector3 FromCamera = new(0, -0.7f, 1);

    public ItemArtTests() => _ = new HeadlessHost();

    public static TheoryData<string> Kinds()
    {
        var data = new TheoryData<string>();
        foreach (var kind in ItemKinds.All)
            data.Add(kind.Id);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_is_one_bread_sized_layer_as_tall_as_its_size(string id)
    {
        var kind = ItemKinds.Get(id);
        var item = ItemArt.Build(id);
        var renderer = item.GetComponent<MeshRenderer>()!;
        var (min, max) = renderer.Mesh!.Bounds;
        // The mesh rests on Y = 0 and ends at ItemSize, both to three decimals, so its origin lies
        // at its underside.
        Assert.Equal(0, min.Y, 3);
        Assert.Equal(kind.ItemSize, max.Y, 3);
        // Only the longer side of the footprint is judged: 1.8 by 0.6 counts as 1.8 and passes.
        float wide = MathF.Max(max.X - min.X, max.Z - min.Z);
        Assert.InRange(wide, 1.0f, 2.2f);
        Assert.Null(item.GetComponent<Collider>());
        Assert.Equal(id, item.Name);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_kind_looks_solid_from_above_and_from_the_camera(string id)
    {
        var mesh = ItemArt.Mesh(ItemKinds.Get(id));
        Assert.True(MeshProbe.Look(mesh, FromAbove).FrontFacing > 0.98f, "seen from above");
        Assert.True(MeshProbe.Look(mesh, FromCamera).FrontFacing > 0.98f, "seen from the camera");
    }

    [Fact]
    public void Copies_share_one_mesh_and_one_material()
    {
        var first = ItemArt.Build("Tomato").GetComponent<MeshRenderer>()!;
        var second = ItemArt.Build("Tomato").GetComponent<MeshRenderer>()!;
        Assert.NotSame(first.GameObject, second.GameObject);
        Assert.Same(first.Mesh, second.Mesh);
        Assert.Same(first.Material, second.Material);
        // Without this, one mesh handed out for all kinds would satisfy the sharing checks above.
        Assert.NotSame(first.Mesh, ItemArt.Build("Cheese").GetComponent<MeshRenderer>()!.Mesh);
    }

    [Fact]
    public void Bad_items_have_a_silhouette_of_their_own()
    {
        var good = ItemKinds.All.Where(k => !k.IsBad).ToList();
        foreach (var bad in ItemKinds.All.Where(k => k.IsBad))
        {
            var badMesh = ItemArt.Mesh(bad);
            // The bad item's masks do not change within the inner loop, so they are rasterised
            // once here.
            var badTop = MeshProbe.Look(badMesh, FromAbove).Hit;
            var badSide = MeshProbe.Look(badMesh, Vector3.UnitZ).Hit;
            foreach (var kind in good)
            {
                var mesh = ItemArt.Mesh(kind);
                float top = MeshProbe.Overlap(badTop, MeshProbe.Look(mesh, FromAbove).Hit);
                float side = MeshProbe.Overlap(badSide, MeshProbe.Look(mesh, Vector3.UnitZ).Hit);
                // One distinct view is enough: 0.8 from above with 0.4 from the side gives 0.4 and
                // passes. Both masks use the same scale, so a difference in size lowers the
                // overlap too.
                Assert.True(MathF.Min(top, side) < 0.6f,
                    $"{bad.Id} looks like {kind.Id} (overlap {top:0.00} from above, {side:0.00} from the side)");
            }
        }
    }

    [Fact]
    public void An_unknown_kind_is_refused()
    {
        Assert.Throws<ArgumentException>(() => ItemArt.Build("Pickle"));
    }
}
