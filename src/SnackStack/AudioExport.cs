using System.Globalization;
using SnackStack.Game;
using SnackStack.Platform.Audio;

namespace SnackStack;

/// <summary>
/// Writes every clip the game can play into a folder as a WAV file named after its effect kind or music id,
/// and prints a line per clip: its length, its peak, its own loudness, the volume it plays at, how loud it is as
/// played and how far it strays from a plain-gain render of what was written. Then how loud a stream of landing
/// coins adds up to next to the fanfare, and the music's fade.
/// </summary>
public static class AudioExport
{
    /// <summary>
    /// The victory page's coins sound at most once every tenth of a second; ten in a row at that pace.
    /// </summary>
    private const int StreamLandings = 10;
    private const float StreamSpacing = 0.1f;

    public static void Write(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        output.WriteLine(
            $"{"clip",-12}{"seconds",8}{"peak dBFS",11}{"LUFS",8}{"volume",8}{"as played",11}{"distortion",12}");
        int written = 0;
        var clips = GameAudio.Shared.All().ToList();
        foreach (var clip in clips)
        {
            WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), clip.Clip);
            float peak = 0;
            foreach (float sample in clip.Clip.Samples)
                peak = MathF.Max(peak, MathF.Abs(sample));
            double loudness = Loudness.Integrated(clip.Clip.Samples, clip.Clip.SampleRate);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-12}{clip.Clip.Length,8:0.000}{Loudness.Decibels(peak),11:0.0}{loudness,8:0.0}"
                + $"{clip.Volume,8:0.00}{loudness + Loudness.Decibels(clip.Volume),11:0.0}"
                + $"{clip.DistortionAgainstPlainGain(),12:0.000%}"));
            written++;
        }
        output.WriteLine($"Wrote {written} clips to {Path.GetFullPath(folder)}, at {SampleBuffer.SampleRate} Hz.");

        var coin = clips.Single(c => c.Name == nameof(eSoundType.coin));
        var fanfare = clips.Single(c => c.Name == nameof(eSoundType.completed));
        var stream = ClipMix.Repeated(coin.Clip.Samples, coin.Clip.SampleRate, StreamLandings, StreamSpacing,
            SoundManagerBuilder.EffectChannels);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{StreamLandings} coins {StreamSpacing:0.0} s apart: "
            + $"{Loudness.Integrated(stream, coin.Clip.SampleRate):0.0} LUFS "
            + $"as played, the fanfare {fanfare.LoudnessAsPlayed:0.0} LUFS."));
        DescribeFade(output);
    }

    /// <summary>The music channel's fade out, drawn on a steady signal as the sound device's stream draws it.</summary>
    private static void DescribeFade(TextWriter output)
    {
        int rate = SampleBuffer.SampleRate;
        var ramp = new FadeRamp(SoundManagerBuilder.MusicFadeSeconds, rate, level: 1) { Target = 0 };
        var signal = new float[rate];
        Array.Fill(signal, 1f);
        ramp.Apply(signal);
        int length = Array.FindIndex(signal, s => s == 0);
        float largest = 0, smallest = 1;
        for (int i = 1; i <= length; i++)
        {
            float step = signal[i - 1] - signal[i];
            largest = MathF.Max(largest, step);
            smallest = MathF.Min(smallest, step);
        }
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"Music fade: {length * 1000.0 / rate:0.0} ms over {length} samples, a straight line: every sample "
            + $"{smallest:0.000000} to {largest:0.000000} lower than the one before; a fade in "
            + $"is the same line rising."));
    }
}
