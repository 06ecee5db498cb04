using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// A clip the game can play, under the name of its effect kind or music id: the volume it plays at, how its
/// samples are written before mastering, and the loudness it is made at (LUFS).
/// </summary>
public sealed record GameClip(string Name, AudioClip Clip, float Volume, Func<SampleBuffer> Write, double Loudness)
{
    /// <summary>How loud the clip sounds when played at its volume, in LUFS.</summary>
    public double LoudnessAsPlayed
        => Game.Loudness.Integrated(Clip.Samples, Clip.SampleRate) + Game.Loudness.Decibels(Volume);

    /// <summary>
    /// How far the made clip strays from the written samples under one plain gain: the part of it, as a share of
    /// its size (root mean square), that no single gain explains. Anything bent or clipped shows here.
    /// </summary>
    public double DistortionAgainstPlainGain()
    {
        var made = Clip.Samples;
        var written = Write().Samples;
        double cross = 0, power = 0;
        for (int i = 0; i < made.Length && i < written.Length; i++)
        {
            cross += made[i] * (double)written[i];
            power += written[i] * (double)written[i];
        }
        double gain = power > 0 ? cross / power : 0;
        double error = 0, size = 0;
        for (int i = 0; i < made.Length; i++)
        {
            double plain = i < written.Length ? gain * written[i] : 0;
            error += (made[i] - plain) * (made[i] - plain);
            size += made[i] * (double)made[i];
        }
        return size > 0 ? Math.Sqrt(error / size) : 0;
    }
}
