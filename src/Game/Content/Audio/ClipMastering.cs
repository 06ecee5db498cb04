using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// Every clip leaves the synthesiser at the loudness it plays at, by one plain gain, with its peaks under a
/// ceiling; it plays at full volume. Nothing bends its samples, so what was written is what is heard.
/// </summary>
public static class ClipMastering
{
    /// <summary>No sample reaches this level (-1 dBFS), so nothing clips, even after conversion to 16 bits.</summary>
    public const float Ceiling = 0.891f;

    /// <summary>The volume every clip plays at: it is made at its loudness already.</summary>
    public const float Volume = 1;

    /// <summary>The written buffer brought to <paramref name="loudness"/> (LUFS) and made a clip.</summary>
    public static AudioClip Finish(SampleBuffer buffer, string name, double loudness)
    {
        buffer.Master(loudness, Ceiling);
        return buffer.ToClip(name);
    }

    /// <summary>
    /// A clip that is written and mastered the first time its samples are asked for, or read back from the
    /// <see cref="ClipCache"/> when an earlier run kept it.
    /// </summary>
    public static AudioClip OnFirstUse(string name, double loudness, Func<SampleBuffer> write)
        => new(name, SampleBuffer.SampleRate, () => ClipCache.Samples(name, () =>
        {
            var buffer = write();
            buffer.Master(loudness, Ceiling);
            return buffer.Samples.ToArray();
        }));
}
