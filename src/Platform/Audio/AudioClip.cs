namespace SnackStack.Platform.Audio;

/// <summary>Sound as mono PCM samples from -1 to 1.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0;

    internal object? BackendHandle { get; set; }
}
