/*
 * Checks the eater that EaterArt builds: the materials on its head, the spot where it is met, and
 * the animations its triggers start. The material tests only inspect the built objects, while the
 * animation tests step the host once to settle the idle pose, fire a trigger and then read the
 * moving parts. Parts are found by path, such as "Body/Mouth", so renaming a part in the art
 * breaks these tests.
 */
using System.Numerics;
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class EaterArtTests
{
    private readonly HeadlessHost host = new();

    [Fact]
    public void The_head_wears_the_skin_first_and_a_swap_changes_only_that_eater()
    {
        var one = EaterArt.Build("EaterOne");
        var two = EaterArt.Build();
        Assert.Equal("EaterOne", one.Root.Name);
        Assert.Same(EaterArt.SkinMaterial, one.Head.Material);

        // The skin sits in slot 0, which is also what Material reads. The changed array is
        // assigned back so that the swap reaches the renderer.
        var materials = one.Head.Materials;
        materials[0] = one.VomitMaterial;
        one.Head.Materials = materials;

        Assert.Same(one.VomitMaterial, one.Head.Material);
        // Both eaters start with the same shared skin material, so a swap must replace the slot
        // and leave the material itself untouched.
        Assert.Same(EaterArt.SkinMaterial, two.Head.Material);
        Assert.Equal(EaterMeshes.Skin, EaterArt.SkinMaterial.Color);
        Assert.NotEqual(one.VomitMaterial.Color, one.HotMaterial.Color);
        Assert.True(one.VomitMaterial.Color.G > one.VomitMaterial.Color.R, "vomit is green");
        Assert.True(one.HotMaterial.Color.R > 0.8f && one.HotMaterial.Color.G < 0.4f, "hot is red");
    }

    [Fact]
    public void The_head_is_coloured_by_its_material_alone()
    {
        var head = EaterArt.Build().Head.Mesh!;
        // Near-equal red, green and blue mean the vertex colours only shade. A hue here would tint
        // the skin, vomit and hot materials alike.
        foreach (var c in head.Colors)
            Assert.True(MathF.Abs(c.R - c.G) < 0.01f && MathF.Abs(c.G - c.B) < 0.01f,
                "the head mesh carries a hue of its own");
    }

    [Fact]
    public void The_walk_target_is_on_the_ground_in_front_of_the_eater()
    {
        var eater = EaterArt.Build();
        eater.Root.Transform.Position = new Vector3(0, 0, 50);
        var spot = eater.WalkTarget.Transform.Position;
        // The eater faces towards negative Z, so the target's Z is smaller than its own 50. Moving
        // the root first shows that the target travels with it.
        Assert.Equal(new Vector3(0, 0, 50 - EaterArt.WalkDistance), spot);
    }

    [Fact]
    public void Eating_opens_the_mouth_and_hands_back_to_idle()
    {
        var eater = EaterArt.Build();
        host.Step();
        var mouth = eater.Root.Find("Body/Mouth")!.Transform;
        // Measured in the idle pose, as the reference for how far the mouth opens.
        float closed = mouth.LocalScale.Y;
        eater.Animator.SetTrigger("Eat");
        host.StepSeconds(0.3f);
        Assert.True(mouth.LocalScale.Y > closed * 2, "the mouth does not open");
        // By now 1.5 seconds have passed since the trigger, and the clip must have ended by
        // itself.
        host.StepSeconds(1.2f);
        Assert.True(eater.Animator.IsPlayingIdle);
    }

    [Fact]
    public void Being_sick_shakes_and_throws_up_until_the_next_trigger()
    {
        var eater = EaterArt.Build();
        host.Step();
        var spray = eater.Root.Find("Body/Vomit")!;
        Assert.False(spray.ActiveSelf);
        eater.Animator.SetTrigger("Poop");
        host.Step(2);
        Assert.True(spray.ActiveInHierarchy);
        var body = eater.Root.Find("Body")!.Transform;
        var tilts = new HashSet<float>();
        for (int i = 0; i < 12; i++)
        {
            host.Step();
            // Z is a quaternion component, not an angle. Rounding to three places keeps tiny
            // differences from counting as separate tilts.
            tilts.Add(MathF.Round(body.LocalRotation.Z, 3));
        }
        Assert.True(tilts.Count > 3, "the body does not shake");
        // Well past the length allowed for eating, this clip must still be current: it does not
        // fall back to idle.
        host.StepSeconds(3);
        Assert.Equal("Poop", eater.Animator.CurrentClip!.Name);
        Assert.True(spray.ActiveSelf);
    }

    [Fact]
    public void Happiness_makes_it_hop()
    {
        var eater = EaterArt.Build();
        host.Step();
        eater.Animator.SetTrigger("Success1");
        var body = eater.Root.Find("Body")!.Transform;
        float highest = 0;
        for (int i = 0; i < 60; i++)
        {
            host.Step();
            // Keeps the peak over 60 frames, since the body may be back on the ground in the last
            // one.
            highest = MathF.Max(highest, body.LocalPosition.Y);
        }
        Assert.True(highest > 0.3f);
    }
}
