using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// Every clip leaves the synthesiser at one loudness with its peaks under a ceiling; the volume it is played
/// at then sets, on purpose, how loud it sounds next to the others.
/// </summary>
public static class ClipMastering
{
    /// <summary>The loudness every clip is made at, in LUFS.</summary>
    public const double ClipLoudness = -16;

    /// <summary>No sample reaches this level (-1 dBFS), so nothing clips, even after conversion to 16 bits.</summary>
    public const float Ceiling = 0.891f;

    public static AudioClip Finish(SampleBuffer buffer, string name)
    {
        buffer.Master(ClipLoudness, Ceiling);
        return buffer.ToClip(name);
    }

    /// <summary>
    /// A clip that is written and mastered the first time its samples are asked for, or read back from the
    /// <see cref="ClipCache"/> when an earlier run kept it.
    /// </summary>
    public static AudioClip OnFirstUse(string name, Func<SampleBuffer> write) => new(name, SampleBuffer.SampleRate, () =>
        ClipCache.Samples(name, () =>
        {
            var buffer = write();
            buffer.Master(ClipLoudness, Ceiling);
            return buffer.Samples.ToArray();
        }));

    /// <summary>The volume at which a mastered clip sounds at <paramref name="loudnessAsPlayed"/> LUFS.</summary>
    public static float VolumeFor(double loudnessAsPlayed)
    {
        if (loudnessAsPlayed > ClipLoudness)
            throw new ArgumentOutOfRangeException(nameof(loudnessAsPlayed), loudnessAsPlayed, "A clip cannot play louder than it is made.");
        return Loudness.Gain(loudnessAsPlayed - ClipLoudness);
    }
}
