namespace SnackStack.Platform.Audio;

/// <summary>
/// A gain that moves toward its target a little at every sample, never by more than one step, so a fade is a
/// straight line drawn sample by sample rather than a staircase of volume changes once a frame.
/// </summary>
public struct FadeRamp
{
    /// <summary>A ramp that takes <paramref name="seconds"/> from silence to full gain at the given rate.</summary>
    public FadeRamp(float seconds, int sampleRate, float level = 0)
    {
        float samples = MathF.Max(1, seconds * sampleRate);
        Step = 1 / samples;
        Level = level;
        Target = level;
    }

    /// <summary>The largest change from one sample to the next.</summary>
    public float Step { get; }

    /// <summary>The gain of the last sample.</summary>
    public float Level { get; private set; }

    /// <summary>The gain the ramp is heading for.</summary>
    public float Target { get; set; }

    public readonly bool IsSettled => Level == Target;

    /// <summary>Scales the samples, in order, by the gain as it ramps.</summary>
    public void Apply(Span<float> samples)
    {
        float level = Level;
        float target = Target;
        float step = Step;
        for (int i = 0; i < samples.Length; i++)
        {
            if (level != target)
                level = level < target ? MathF.Min(target, level + step) : MathF.Max(target, level - step);
            samples[i] *= level;
        }
        Level = level;
    }
}
