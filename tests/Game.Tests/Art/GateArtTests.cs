/*
 * Checks the two gate meshes both vertex by vertex and through MeshProbe's small rasterised views.
 * Build turns a theory name into a gate, MeshOf takes the mesh from its renderer, and the tests
 * then look at clearance, facing, outline, colour and sharing. xUnit makes a new instance for each
 * test, so the constructor puts up a HeadlessHost before any gate is built.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class GateArtTests
{
    private static readonly Vector3 FromRunner = Vector3.UnitZ;

    public GateArtTests() => _ = new HeadlessHost();

    private static Mesh MeshOf(GameObject gate) => gate.GetComponent<MeshRenderer>()!.Mesh!;

    public static TheoryData<string> Gates => new() { "CleanPoop", "CleanFish" };

    private static GameObject Build(string name)
        => name == "CleanPoop" ? GateArt.BuildCleanPoop() : GateArt.BuildCleanFish();

    [Theory]
    [MemberData(nameof(Gates))]
    public void The_runner_and_its_sandwich_pass_through_without_touching_the_gate(string name)
    {
        var mesh = MeshOf(Build(name));
        foreach (var v in mesh.Vertices)
        {
            // Strict bounds leave geometry lying on the floor (up to 0.02) and an arch from 2.8
            // upwards outside the corridor.
            bool inCorridor = MathF.Abs(v.X) < TrackLayout.HalfWidth && v.Y > 0.02f && v.Y < 2.8f;
            Assert.False(inCorridor, $"{name} has geometry at {v} in the runner's way");
        }
        Assert.InRange(mesh.Bounds.Max.Y, 3.5f, 6.5f);
        Assert.True(MeshProbe.Look(mesh, new Vector3(0, -0.7f, 1), new Vector3(0, 2.5f, 0), 5).FrontFacing > 0.97f);
    }

    [Fact]
    public void The_two_gates_differ_in_outline_and_colour()
    {
        var soap = MeshOf(GateArt.BuildCleanPoop());
        var fish = MeshOf(GateArt.BuildCleanFish());
        float overlap = MeshProbe.Overlap(
            MeshProbe.Look(soap, FromRunner, new Vector3(0, 2.5f, 0), 5).Hit,
            MeshProbe.Look(fish, FromRunner, new Vector3(0, 2.5f, 0), 5).Hit);
        // Overlap is shared pixels over the union: 300 shared out of 600 covered by either gives
        // 0.5 and passes.
        Assert.True(overlap < 0.6f, $"outlines overlap {overlap:0.00}");
        var soapColour = Average(soap);
        var fishColour = Average(fish);
        Assert.True(soapColour.B > soapColour.G, "the soap gate reads blue");
        Assert.True(fishColour.G > fishColour.B, "the fish wash reads green");
    }

    [Fact]
    public void Copies_of_a_gate_share_their_mesh()
    {
        Assert.Same(MeshOf(GateArt.BuildCleanFish()), MeshOf(GateArt.BuildCleanFish()));
    }

    /// <summary>
    /// A plain mean over vertices, not weighted by area, so finely divided parts count for more.
    /// </summary>
    private static Color Average(Mesh mesh)
    {
        float r = 0, g = 0, b = 0;
        foreach (var c in mesh.Colors)
        {
            r += c.R;
            g += c.G;
            b += c.B;
        }
        int n = mesh.Colors.Length;
        return new Color(r / n, g / n, b / n);
    }
}
