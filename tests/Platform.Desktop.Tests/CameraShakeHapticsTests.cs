/*
 * Runs a headless engine with game time frozen and checks that a warning pulse shakes the view on
 * unscaled time, then dies out, without moving the camera's transform.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Desktop.Tests;

public class CameraShakeHapticsTests
{
    [Fact]
    public void Warning_pulse_shakes_the_view_in_real_time_and_leaves_the_camera_alone()
    {
        var haptics = new CameraShakeHaptics();
        var host = new HeadlessHost(new EngineServices { Haptics = haptics }, frameTime: 0.05f);
        var shake = host.Engine.ViewShake;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0, 6, -8);
        GameTime.TimeScale = 0;
        host.Step(4);

        Haptics.WarningPulse();
        // Frames last 0.05 s, so the pulse must still be shaking 0.1 s after it starts and be over
        // six frames, or 0.3 s, later.
        Assert.True(shake.IsShaking(GameTime.UnscaledTime + 0.1f));
        Assert.Equal(1, haptics.PulseCount);
        host.Step(6);

        Assert.False(shake.IsShaking(GameTime.UnscaledTime));
        Assert.Equal(new Vector3(0, 6, -8), camera.Transform.Position);
    }
}
