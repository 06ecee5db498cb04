/*
 * Checks the meshes of every bread's bottom and top half: their size, their footing on the ground,
 * the direction of their faces, and that copies share them. The theory runs once per index from 0
 * to BreadArt.Count - 1, so a bread added to the list is covered without a change here.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class BreadArtTests
{
    /// <summary>
    /// Only the construction of the host matters, so the instance is dropped. xUnit creates the
    /// class anew for each case, which gives each one a fresh host.
    /// </summary>
    public BreadArtTests() => _ = new HeadlessHost();

    public static TheoryData<int> Breads()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < BreadArt.Count; i++)
            data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Breads))]
    public void Both_halves_stand_on_the_ground_bread_wide_and_solid(int index)
    {
        var bottom = BreadArt.BuildBottom(index).GetComponent<MeshRenderer>()!.Mesh!;
        var top = BreadArt.BuildTop(index).GetComponent<MeshRenderer>()!.Mesh!;
        foreach (var mesh in new[] { bottom, top })
        {
            var (min, max) = mesh.Bounds;
            Assert.InRange(min.Y, -0.01f, 0.01f);
            Assert.InRange(max.X - min.X, BreadArt.Width * 0.85f, BreadArt.Width * 1.1f);
            // Looks forward and down at the mesh; faces wound the wrong way would pull the
            // front-facing share below 0.98.
            Assert.True(MeshProbe.Look(mesh, new Vector3(0, -0.7f, 1)).FrontFacing > 0.98f);
        }
        Assert.InRange(bottom.Bounds.Max.Y, BreadArt.BottomHeight - 0.01f, BreadArt.BottomHeight + 0.01f);
        Assert.True(top.Bounds.Max.Y >= BreadArt.BottomHeight - 0.01f);
    }

    [Fact]
    public void Every_bread_has_its_own_halves_shared_between_copies()
    {
        var meshes = new HashSet<Mesh>();
        for (int i = 0; i < BreadArt.Count; i++)
        {
            var top = BreadArt.BuildTop(i).GetComponent<MeshRenderer>()!;
            // Add returns false for a mesh already in the set, so no two breads, and no top and
            // bottom, may share one.
            Assert.True(meshes.Add(top.Mesh!));
            Assert.True(meshes.Add(BreadArt.BuildBottom(i).GetComponent<MeshRenderer>()!.Mesh!));
            Assert.Same(top.Mesh, BreadArt.BuildTop(i).GetComponent<MeshRenderer>()!.Mesh);
        }
    }

    [Fact]
    public void A_bread_index_outside_the_list_builds_nothing()
    {
        // Count is the first index past the end and -1 the last before the start.
        Assert.Throws<ArgumentOutOfRangeException>(() => BreadArt.BuildTop(BreadArt.Count));
        Assert.Throws<ArgumentOutOfRangeException>(() => BreadArt.BuildBottom(-1));
    }
}
