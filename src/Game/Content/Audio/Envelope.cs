namespace SnackStack.Game;

/// <summary>
/// Loudness over a note's life, in seconds: rise over <see cref="Attack"/>, fall to <see cref="Sustain"/> over
/// <see cref="Decay"/>, hold while the note is held, then fade over <see cref="Release"/>. With
/// <see cref="Pluck"/> above 0 the level instead dies away exponentially with that time constant.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release, float Pluck = 0)
{
    public static readonly Envelope Soft = new(0.012f, 0.12f, 0.65f, 0.18f);
    public static readonly Envelope Pad = new(0.25f, 0.3f, 0.8f, 0.5f);
    public static readonly Envelope Plucked = new(0.004f, 0, 1, 0.08f, 0.22f);
    public static readonly Envelope Blip = new(0.003f, 0.04f, 0.5f, 0.05f);

    /// <summary>Level at <paramref name="t"/> seconds into a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0)
            return 0;
        float level;
        if (t < Attack)
            level = t / Attack;
        else if (Pluck > 0)
            level = MathF.Exp(-(t - Attack) / Pluck);
        else if (t < Attack + Decay)
            level = 1 - (1 - Sustain) * ((t - Attack) / Decay);
        else
            level = Sustain;
        if (t <= held)
            return level;
        float releaseT = t - held;
        return releaseT >= Release ? 0 : level * (1 - releaseT / Release);
    }
}
