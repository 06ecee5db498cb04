namespace SnackStack.Platform.Audio;

/// <summary>
/// Sound as mono PCM samples from -1 to 1. A clip can also be made on first use: its samples are then
/// worked out the first time anything asks for them (its length included), and kept.
/// </summary>
public sealed class AudioClip
{
    private readonly Lazy<float[]> samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        Name = name;
        this.samples = new Lazy<float[]>(samples);
        SampleRate = sampleRate;
    }

    /// <summary>A clip whose samples <paramref name="make"/> works out the first time they are asked for.</summary>
    public AudioClip(string name, int sampleRate, Func<float[]> make)
    {
        Name = name;
        samples = new Lazy<float[]>(make);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public float[] Samples => samples.Value;

    public int SampleRate { get; }

    /// <summary>Whether the samples exist yet.</summary>
    public bool IsMade => samples.IsValueCreated;

    /// <summary>
    /// Works the samples out now, if they are not yet: a scene's build does this for what it plays first.
    /// </summary>
    public void Make() => _ = samples.Value;

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    internal object? BackendHandle { get; set; }
}
