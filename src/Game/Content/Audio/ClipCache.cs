using System.Runtime.InteropServices;
using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// Synthesised clips kept in the <see cref="ContentCache"/>, so that a start synthesises nothing it made before. A
/// file holds a small header (a tag, the sample rate and the sample count) and the samples exactly as they were
/// made, 32-bit floats in the machine's (little-endian) order, so a kept clip sounds the same to the last bit.
/// </summary>
public static class ClipCache
{
    /// <summary>Ninety seconds of sound: the longest loop the game has lasts about twenty.</summary>
    public const int MaxSamples = SampleBuffer.SampleRate * 90;

    public const int MaxFileBytes = CacheFileHeader.Bytes + MaxSamples * sizeof(float);

    private static readonly uint Tag = CacheFileHeader.Tag("SSAU"u8);

    /// <summary>The clip kept under <paramref name="name"/>, or made (and kept) when there is none.</summary>
    public static AudioClip Clip(string name, Func<AudioClip> make)
    {
        if (ContentCache.Read(FileName(name), MaxFileBytes, ReadSamples) is { } kept)
            return new AudioClip(name, kept, SampleBuffer.SampleRate);
        var clip = make();
        Keep(name, clip.Samples);
        return clip;
    }

    /// <summary>The samples kept under <paramref name="name"/>, or made (and kept) when there are none.</summary>
    public static float[] Samples(string name, Func<float[]> make)
    {
        if (ContentCache.Read(FileName(name), MaxFileBytes, ReadSamples) is { } kept)
            return kept;
        var samples = make();
        Keep(name, samples);
        return samples;
    }

    private static string FileName(string name) => name + ".pcm";

    private static void Keep(string name, float[] samples)
    {
        if (samples.Length <= MaxSamples)
            ContentCache.Write(FileName(name), file => Write(file, samples));
    }

    private static float[]? ReadSamples(Stream file, long length)
    {
        if (CacheFileHeader.Read(file, length, Tag) is not (var rate, var count)
            || rate != SampleBuffer.SampleRate || count <= 0 || count > MaxSamples
            || (long)count * sizeof(float) != length - CacheFileHeader.Bytes)
            return null;
        var samples = new float[count];
        file.ReadExactly(MemoryMarshal.AsBytes(samples.AsSpan()));
        return samples;
    }

    private static void Write(FileStream file, float[] samples)
    {
        new CacheFileHeader(SampleBuffer.SampleRate, samples.Length).Write(file, Tag);
        file.Write(MemoryMarshal.AsBytes(samples.AsSpan()));
    }
}
