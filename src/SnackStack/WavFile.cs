/*
 * Lays out a complete WAV file in one byte array, a 44-byte header followed by the samples, and
 * writes it to disk in a single call. All multi-byte numbers are little-endian, as RIFF requires.
 */
using System.Buffers.Binary;
using SnackStack.Platform.Audio;

namespace SnackStack;

/// <summary>Writes a clip as a 16-bit mono PCM WAV file, which every sound tool reads.</summary>
public static class WavFile
{
    private const int HeaderBytes = 44;

    public static void Write(string path, AudioClip clip)
    {
        var samples = clip.Samples;
        int dataBytes = samples.Length * 2;
        var bytes = new byte[HeaderBytes + dataBytes];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, so 100 samples give 36 + 200 = 236
        // in a file of 244 bytes.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderBytes - 8 + dataBytes);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1); // PCM
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1); // mono
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.SampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamping first keeps an over-loud sample from wrapping round in the cast. Scaling by
            // 32767 maps -1 to -32767, so -32768 is never written.
            short value = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderBytes + 2 * i)..], value);
        }
        File.WriteAllBytes(path, bytes);
    }
}
