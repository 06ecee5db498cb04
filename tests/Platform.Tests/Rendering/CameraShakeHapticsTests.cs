/*
 * Checks the camera shake that stands in for a haptic pulse, first by asking Offset and IsShaking
 * about chosen times, then through the engine's Haptics service. Pulse stores a start time, and
 * the shake lasts 0.25 seconds from there.
 */
using System.Numerics;
using SnackStack.Platform;

namespace SnackStack.Platform.Tests.Rendering;

public class CameraShakeHapticsTests
{
    /// <summary>
    /// Samples every 2 ms and keeps the longest offset, since a single sample of a swinging motion
    /// could land near zero.
    /// </summary>
    private static float Peak(CameraShakeHaptics shake, float from, float to)
    {
        float peak = 0;
        for (float t = from; t < to; t += 0.002f)
            peak = MathF.Max(peak, shake.Offset(t).Length());
        return peak;
    }

    [Fact]
    public void Pulse_gives_a_short_decaying_shake()
    {
        var shake = new CameraShakeHaptics();
        Assert.Equal(Vector3.Zero, shake.Offset(0));

        shake.Pulse(10);

        float early = Peak(shake, 10, 10.08f);
        float late = Peak(shake, 10.17f, 10.25f);
        Assert.InRange(early, 0.03f, shake.Amplitude);
        // The lower bound shows the shake is still moving near its end, the upper one that it has
        // faded to under a third.
        Assert.InRange(late, 1e-5f, early / 3);
        Assert.Equal(Vector3.Zero, shake.Offset(10.25f));
        Assert.Equal(Vector3.Zero, shake.Offset(9.9f));
        Assert.Equal(shake.Offset(10.05f), shake.Offset(10.05f));
    }

    [Fact]
    public void Pulse_during_a_shake_starts_it_over()
    {
        var shake = new CameraShakeHaptics();
        shake.Pulse(1);
        shake.Pulse(1.2f);

        // The first pulse alone would end at 1.25; shaking at 1.4 and stillness at 1.45 show the
        // second one restarted the full length.
        Assert.True(shake.IsShaking(1.4f));
        Assert.False(shake.IsShaking(1.45f));
        Assert.Equal(2, shake.PulseCount);
    }

    [Fact]
    public void Warning_pulse_through_the_engine_uses_real_time_and_leaves_the_camera_alone()
    {
        var shake = new CameraShakeHaptics();
        var host = new HeadlessHost(new EngineServices { Haptics = shake }, frameTime: 0.05f);
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, -8);
        GameTime.TimeScale = 0;
        // Lets real time run ahead of the stopped game time, so a pulse stamped with the wrong
        // clock would show.
        host.Step(4);

        Haptics.WarningPulse();
        Assert.True(shake.IsShaking(GameTime.UnscaledTime + 0.1f));
        // Six steps of 0.05 make 0.3 seconds, just past the shake's length.
        host.Step(6);

        Assert.False(shake.IsShaking(GameTime.UnscaledTime));
        Assert.Equal(new Vector3(0, 6, -8), camera.Transform.Position);
    }
}
