using System.Numerics;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// A short tremble of the drawn view: an offset the renderer adds to the camera when it draws. The camera's
/// transform is never touched, so nothing that reads it (the runner's camera easing, the bend) sees the shake.
/// Runs in real time, so it also plays while the game is paused.
/// </summary>
public sealed class ViewShake(Clock clock)
{
    public const float DefaultSeconds = 0.25f;
    public const float DefaultAmplitude = 0.08f;

    private double startedAt = double.NegativeInfinity;
    private float seconds = DefaultSeconds;
    private float amplitude = DefaultAmplitude;

    /// <summary>Shakes per second.</summary>
    public float Frequency { get; set; } = 28;

    /// <summary>How many shakes have been started.</summary>
    public int StartCount { get; private set; }

    /// <summary>Starts a shake now, or starts it over when one is running.</summary>
    /// <param name="amplitude">Largest offset, in world units, at the start of the shake.</param>
    public void Start(float seconds = DefaultSeconds, float amplitude = DefaultAmplitude)
        => StartAt(clock.UnscaledTimeAsDouble, seconds, amplitude);

    /// <summary>Starts a shake at the given real time.</summary>
    public void StartAt(double unscaledTime, float seconds = DefaultSeconds, float amplitude = DefaultAmplitude)
    {
        startedAt = unscaledTime;
        this.seconds = MathF.Max(0, seconds);
        this.amplitude = MathF.Max(0, amplitude);
        StartCount++;
    }

    public bool IsShaking(double unscaledTime)
    {
        double elapsed = unscaledTime - startedAt;
        return elapsed >= 0 && elapsed < seconds;
    }

    /// <summary>The offset to add to the camera's position when drawing now.</summary>
    public Vector3 Offset() => Offset(clock.UnscaledTimeAsDouble);

    /// <summary>The offset to add to the camera's position when drawing at <paramref name="unscaledTime"/>.</summary>
    public Vector3 Offset(double unscaledTime)
    {
        if (!IsShaking(unscaledTime))
            return Vector3.Zero;
        float elapsed = (float)(unscaledTime - startedAt);
        float fade = 1 - elapsed / seconds;
        float envelope = amplitude * fade * fade;
        float phase = elapsed * Frequency * MathF.Tau;
        // Two frequencies that never line up, so the view trembles instead of swinging along one line.
        return new Vector3(MathF.Sin(phase), MathF.Sin(phase * 1.37f + 1.1f) * 0.8f, 0) * envelope;
    }
}
