using System.Globalization;
using SnackStack.Game;

namespace SnackStack;

/// <summary>
/// Writes every clip the game can play into a folder as a WAV file named after its effect kind or music id,
/// and prints a line per clip: its length, its peak, its own loudness, the volume it plays at and how loud
/// it is as played.
/// </summary>
public static class AudioExport
{
    public static void Write(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        output.WriteLine($"{"clip",-12}{"seconds",8}{"peak dBFS",11}{"LUFS",8}{"volume",8}{"as played",11}");
        int written = 0;
        foreach (var clip in GameAudio.Shared.All())
        {
            WavFile.Write(Path.Combine(folder, clip.Name + ".wav"), clip.Clip);
            float peak = 0;
            foreach (float sample in clip.Clip.Samples)
                peak = MathF.Max(peak, MathF.Abs(sample));
            double loudness = Loudness.Integrated(clip.Clip.Samples, clip.Clip.SampleRate);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{clip.Name,-12}{clip.Clip.Length,8:0.000}{Loudness.Decibels(peak),11:0.0}{loudness,8:0.0}{clip.Volume,8:0.00}{loudness + Loudness.Decibels(clip.Volume),11:0.0}"));
            written++;
        }
        output.WriteLine($"Wrote {written} clips to {Path.GetFullPath(folder)}.");
    }
}
