/*
 * Builds each particle effect by name and checks that it plays on activation, deactivates itself
 * when done, and differs in look from the others. Names feeds both the theory and the comparison
 * of looks, and Build turns a name into its effect, so a new effect needs an entry in both.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game.Tests.Art;

public class EffectArtTests
{
    private readonly HeadlessHost host = new();

    private static readonly string[] Names = { "Burger", "Broccoli", "Body1", "Body2", "Body3", "Body4", "Vomit" };

    public static TheoryData<string> Effects => new(Names);

    /// <summary>
    /// Body names carry their number as the last character: "Body3" gives '3' - '0' = 3.
    /// </summary>
    private static GameObject Build(string name) => name switch
    {
        "Burger" => EffectArt.BuildBurger(),
        "Broccoli" => EffectArt.BuildBroccoli(),
        "Vomit" => EffectArt.BuildVomit(),
        _ => EffectArt.BuildBody(name[^1] - '0'),
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Each_effect_plays_when_switched_on_and_switches_itself_off_again(string name)
    {
        var effect = Build(name);
        // Starts from the off state, so that switching on is what sets off the burst.
        effect.SetActive(false);
        host.Step();
        // The second round shows that an effect can be played again after it has switched itself
        // off.
        for (int round = 0; round < 2; round++)
        {
            effect.SetActive(true);
            host.Step();
            var burst = effect.GetComponent<ParticleBurst>()!;
            Assert.True(burst.LiveCount > 0, "nothing was thrown out");
            Assert.True(host.StepUntil(() => !effect.ActiveSelf, 240),
                "the effect did not switch itself off within 4 s");
        }
    }

    [Fact]
    public void A_fresh_effect_plays_its_own_colours_not_the_defaults()
    {
        var burst = EffectArt.BuildBroccoli().GetComponent<ParticleBurst>()!;
        host.Step();
        Assert.Equal(32, burst.ParticleCount);
        // Alpha is set to 1 before comparing, so that a part-faded white does not pass for a
        // colour.
        Assert.NotEqual(Color.White, burst.ParticleColors[0].WithAlpha(1));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(5)]
    public void Body_effects_are_numbered_one_to_four(int n)
    {
        // 0 and 5 are the nearest numbers outside the valid range.
        Assert.Throws<ArgumentOutOfRangeException>(() => EffectArt.BuildBody(n));
    }

    [Fact]
    public void The_effects_look_different_from_each_other()
    {
        // Two effects may share a mesh or a first colour, but not both.
        var looks = Names.Select(Build).Select(e => e.GetComponent<ParticleBurst>()!)
            .Select(b => (b.Mesh, b.Colors[0])).ToList();
        Assert.Equal(looks.Count, looks.Distinct().Count());
    }
}
