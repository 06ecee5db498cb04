/*
 * Checks the life of a particle burst: it emits when its object is switched on, moves with game
 * time and switches the object off once its particles have died. Burst prepares an inactive
 * object, each test adjusts the settings and activates it, and the headless host advances time in
 * fixed steps. With the variations at zero, positions can be worked out exactly.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Tests.Rendering;

public class ParticleBurstTests
{
    /// <summary>
    /// At 0.05 s a frame, the 0.5 s lifetime set in Burst lasts ten frames.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);

    /// <summary>A pooled effect: built switched off, set up, then switched on by the test.</summary>
    private static ParticleBurst Burst(Vector3 at)
    {
        var go = new GameObject("Effect");
        // Activation is what emits, so the object goes off before the component is added;
        // otherwise the burst could start with settings not yet made.
        go.SetActive(false);
        go.Transform.Position = at;
        var burst = go.AddComponent<ParticleBurst>();
        burst.Count = 12;
        burst.Lifetime = 0.5f;
        burst.LifetimeVariation = 0;
        return burst;
    }

    [Fact]
    public void Emits_on_activation_flies_and_falls_then_switches_its_object_off()
    {
        var burst = Burst(new Vector3(1, 2, 3));
        burst.Spread = 0;
        burst.SpeedVariation = 0;
        burst.Direction = Vector3.UnitZ;
        burst.Colors = new[] { Color.Red };
        burst.GameObject.SetActive(true);
        Assert.Equal(12, burst.LiveCount);

        // Four frames make 0.2 s. At a speed of 3 along z the particles get from 3 to 3.6, while
        // gravity pulls y below 2. That is 40% of their life, so alpha and size must be between
        // their extremes.
        host.Step(4);

        Assert.True(burst.GameObject.ActiveSelf);
        foreach (var p in burst.Positions)
        {
            Assert.Equal(3 + 3 * 0.2f, p.Z, 3);
            Assert.True(p.Y < 2);
            Assert.Equal(1, p.X, 3);
        }
        Assert.All(burst.ParticleColors.ToArray(), c => Assert.InRange(c.A, 0.2f, 0.8f));
        Assert.All(burst.Sizes.ToArray(), s => Assert.InRange(s, 0.01f, 0.15f));

        // Six more frames complete the 0.5 s.
        host.Step(6);
        Assert.False(burst.GameObject.ActiveSelf);
        Assert.Equal(0, burst.LiveCount);
    }

    [Fact]
    public void Spray_stays_inside_its_cone_and_speed_range()
    {
        var burst = Burst(Vector3.Zero);
        burst.Count = 200;
        burst.Spread = 30;
        burst.Speed = 4;
        burst.SpeedVariation = 0.25f;
        burst.Gravity = 0;
        burst.GameObject.SetActive(true);

        host.Step();

        // The cone opens round +Y, so y divided by the length is the cosine of a particle's angle;
        // the slack absorbs rounding.
        float minCos = MathF.Cos(30 * MathF.PI / 180) - 1e-4f;
        foreach (var p in burst.Positions)
        {
            // After one frame the distance divided by 0.05 is the launch speed, and 4 give or take
            // 25% is 3 to 5.
            float travelled = p.Length() / 0.05f;
            Assert.InRange(travelled, 3 - 1e-3f, 5 + 1e-3f);
            Assert.True(p.Y / p.Length() >= minCos);
        }
    }

    [Fact]
    public void Pooled_copy_is_reused_without_allocating()
    {
        var burst = Burst(Vector3.Zero);
        var go = burst.GameObject;
        go.SetActive(true);
        // A complete first run comes before the measurement, so one-time allocations are not
        // counted.
        host.Step(12);
        Assert.False(go.ActiveSelf);

        long before = GC.GetAllocatedBytesForCurrentThread();
        go.Transform.Position = new Vector3(0, 0, 50);
        go.SetActive(true);
        var first = burst.Positions[0];
        // Update is called directly to keep the host's own stepping out of the count. Twelve calls
        // outlast the ten-frame life.
        for (int i = 0; i < 12; i++)
            burst.Update();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(new Vector3(0, 0, 50), first);
        Assert.False(go.ActiveSelf);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Stands_still_while_the_game_is_paused()
    {
        var burst = Burst(Vector3.Zero);
        burst.GameObject.SetActive(true);
        GameTime.TimeScale = 0;

        // Thirty frames would be 1.5 s, three lifetimes, if time were running.
        host.Step(30);

        Assert.True(burst.GameObject.ActiveSelf);
        Assert.Equal(12, burst.LiveCount);
        Assert.All(burst.Positions.ToArray(), p => Assert.Equal(Vector3.Zero, p));
    }
}
