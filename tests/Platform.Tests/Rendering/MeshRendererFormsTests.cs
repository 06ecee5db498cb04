/*
 * Checks which of up to three meshes a MeshRenderer picks for a viewing distance. Renderer builds
 * one with the near mesh and, as asked, a distant and a far one, and the theory compares the name
 * of the mesh that MeshAt returns.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Tests.Rendering;

public class MeshRendererFormsTests
{
    private static MeshRenderer Renderer(bool distant, bool far)
    {
        _ = new HeadlessHost();
        var renderer = new GameObject("Art").AddComponent<MeshRenderer>();
        renderer.Mesh = new Mesh("near");
        if (distant)
        {
            renderer.DistantMesh = new Mesh("distant");
            renderer.DistantBeyond = 40;
        }
        if (far)
        {
            renderer.FarMesh = new Mesh("far");
            renderer.FarBeyond = 90;
        }
        return renderer;
    }

    /// <summary>
    /// A limit belongs to the nearer form: 40 still gives "near" and 40.5 "distant". Without a
    /// distant mesh, 60 stays "near" until the far limit of 90 is passed.
    /// </summary>
    [Theory]
    [InlineData(true, true, 10, "near")]
    [InlineData(true, true, 40, "near")]
    [InlineData(true, true, 40.5f, "distant")]
    [InlineData(true, true, 90, "distant")]
    [InlineData(true, true, 90.5f, "far")]
    [InlineData(false, false, 500, "near")]
    [InlineData(true, false, 500, "distant")]
    [InlineData(false, true, 60, "near")]
    [InlineData(false, true, 500, "far")]
    public void The_form_drawn_goes_by_the_distance_and_the_forms_there_are(bool distant, bool far, float distance,
        string drawn) =>
        Assert.Equal(drawn, Renderer(distant, far).MeshAt(distance)!.Name);
}
