using System.Numerics;

namespace SnackStack.Platform;

/// <summary>
/// Haptics for a machine that cannot vibrate: a warning pulse shakes the view briefly instead. The shake is an
/// offset the renderer adds to the camera when it draws; the camera's transform is never touched, so nothing
/// that reads it (the runner's camera easing, the bend) sees the shake. Runs in real time, so it also plays
/// while the game is paused.
/// </summary>
public sealed class CameraShakeHaptics : IHaptics
{
    private float startedAt = float.NegativeInfinity;

    /// <summary>Seconds a shake lasts.</summary>
    public float Duration { get; set; } = 0.25f;

    /// <summary>Largest offset, in world units, at the start of a shake.</summary>
    public float Amplitude { get; set; } = 0.08f;

    /// <summary>Shakes per second.</summary>
    public float Frequency { get; set; } = 28;

    public int PulseCount { get; private set; }

    /// <summary>Starts a shake now, or starts it over when one is running.</summary>
    public void WarningPulse() => Pulse(Engine.HasCurrent ? Engine.Current.Clock.UnscaledTime : 0);

    /// <summary>Starts a shake at the given real time.</summary>
    public void Pulse(float unscaledTime)
    {
        startedAt = unscaledTime;
        PulseCount++;
    }

    public bool IsShaking(float unscaledTime)
    {
        float elapsed = unscaledTime - startedAt;
        return elapsed >= 0 && elapsed < Duration;
    }

    /// <summary>The offset to add to the camera's position when drawing at <paramref name="unscaledTime"/>.</summary>
    public Vector3 Offset(float unscaledTime)
    {
        if (!IsShaking(unscaledTime))
            return Vector3.Zero;
        float elapsed = unscaledTime - startedAt;
        float fade = 1 - elapsed / Duration;
        float envelope = Amplitude * fade * fade;
        float phase = elapsed * Frequency * MathF.Tau;
        // Two frequencies that never line up, so the view trembles instead of swinging along one line.
        return new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f) * 0.8f, 0) * envelope;
    }
}
