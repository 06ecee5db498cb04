/*
 * Builds the runner on a headless host and checks its tray, its idle run and its trigger clips.
 * The animation tests step the host once before they use the animator, then step further frames
 * and read the pose or the current clip. Lowest measures the feet from the posed leg meshes, so it
 * sees what would be drawn and not just the joint angles.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class CharacterArtTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Returns the smallest world-space Y among the vertices of renderers whose names start with
    /// "Leg". With no such renderer it returns float.MaxValue, which fails the caller's range
    /// check.
    /// </summary>
    private static float Lowest(GameObject root)
    {
        var renderers = new List<MeshRenderer>();
        root.GetComponentsInChildren(renderers);
        float lowest = float.MaxValue;
        foreach (var renderer in renderers.Where(r => r.Name.StartsWith("Leg", StringComparison.Ordinal)))
        {
            foreach (var v in renderer.Mesh!.Vertices)
                lowest = MathF.Min(lowest, Vector3.Transform(v, renderer.Transform.LocalToWorld).Y);
        }
        return lowest;
    }

    [Fact]
    public void The_tray_is_where_the_sandwich_goes()
    {
        var runner = CharacterArt.BuildRunner();
        var tray = runner.Find("Tray")!;
        var mesh = tray.GetComponent<MeshRenderer>()!.Mesh!;
        Assert.Equal(new Vector3(0, CharacterArt.TrayHeight, CharacterArt.TrayForward), tray.Transform.Position);
        Assert.InRange(mesh.Bounds.Max.Y, 0, 0.06f);
        // The bread has to fit on the tray with room to spare in both directions.
        Assert.True(mesh.Bounds.Max.X - mesh.Bounds.Min.X > BreadArt.Width);
        Assert.True(mesh.Bounds.Max.Z - mesh.Bounds.Min.Z > BreadArt.Width);
    }

    [Fact]
    public void The_idle_run_swings_the_legs_and_keeps_the_feet_on_the_ground()
    {
        var runner = CharacterArt.BuildRunner();
        host.Step();
        var animator = runner.GetComponent<Animator>()!;
        Assert.Same(animator.IdleClip, animator.CurrentClip);
        var leg = runner.Find("Hips/LegL")!.Transform;
        var swings = new List<float>();
        for (int frame = 0; frame < 40; frame++)
        {
            host.Step();
            // Takes the point one hip height straight below the joint and turns it by the leg's
            // rotation alone. Its Z is therefore the forward or backward swing: 0 when the leg
            // hangs straight, and of opposite sign at the two ends of a stride.
            var foot = Vector3.Transform(new Vector3(0, -CharacterArt.HipHeight, 0), leg.LocalRotation);
            swings.Add(foot.Z);
            // The lower bound allows the feet to sink slightly; the upper one limits how far both
            // may be off the ground at once.
            Assert.InRange(Lowest(runner), -0.03f, 0.2f);
        }
        Assert.True(swings.Max() > 0.25f && swings.Min() < -0.25f, "the leg does not swing both ways");
    }

    [Theory]
    [InlineData(RunnerClips.StandTrigger)]
    [InlineData(RunnerClips.HitTrigger)]
    [InlineData(RunnerClips.FallTrigger)]
    [InlineData(RunnerClips.CheerTrigger)]
    [InlineData(RunnerClips.RunTrigger)]
    public void Every_runner_trigger_has_a_clip_that_poses_it(string trigger)
    {
        var runner = CharacterArt.BuildRunner();
        host.Step();
        var animator = runner.GetComponent<Animator>()!;
        animator.SetTrigger(trigger);
        host.Step(5);
        // Relies on each clip bearing the name of its trigger, so a renamed clip fails here as
        // well as a missing one.
        Assert.Equal(trigger, animator.CurrentClip!.Name);
    }
}
