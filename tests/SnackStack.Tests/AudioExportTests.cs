/*
 * Runs --export-audio through AppRunner and compares the files on disk with the clips that
 * GameAudio.Shared holds in memory. ReadWav checks the header of each file and hands back its rate
 * and samples for that comparison. The class shares the InProcessApp collection with the other
 * in-process runs, so they do not overlap.
 */
using System.Buffers.Binary;
using SnackStack.Game;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

[Collection(InProcessApp.Name)]
public sealed class AudioExportTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Every_clip_is_written_as_a_16_bit_wav_named_after_its_kind_or_music_id_and_listed()
    {
        // Neither "new" nor "sounds" exists yet, so the export has to make both levels of the
        // path.
        string target = folder.File("new/sounds");
        var output = new StringWriter();

        int code = AppRunner.Run(["--export-audio", target, "--data-dir", folder.File("data")],
            new StringWriter(), output);

        Assert.Equal(ExitCodes.Success, code);
        var clips = GameAudio.Shared.All().ToList();
        string[] expected = ["click", "coin", "star", "failed", "completed", "itemCollect", "oops", "hit", "gate",
            "Menu", "InGame", "Menu2", "InGame2"];
        // Both sides are sorted, since neither the clip order nor the directory listing order
        // matters.
        Assert.Equal(expected.Order(), clips.Select(c => c.Name).Order());
        Assert.Equal(expected.Select(n => n + ".wav").Order(),
            Directory.GetFiles(target).Select(Path.GetFileName).Order());
        foreach (var clip in clips)
        {
            var (rate, samples) = ReadWav(Path.Combine(target, clip.Name + ".wav"));
            Assert.Equal(clip.Clip.SampleRate, rate);
            Assert.Equal(clip.Clip.Samples.Length, samples.Length);
            // The sample furthest from zero is compared, where a wrong scale or clipping shows
            // most. One 16-bit step is about 0.00003, so rounding to 16 bits stays well within the
            // three decimals checked.
            int loudest = Array.IndexOf(clip.Clip.Samples, clip.Clip.Samples.MaxBy(MathF.Abs));
            Assert.Equal(clip.Clip.Samples[loudest], samples[loudest] / 32767f, 3);
            Assert.Contains(clip.Name, output.ToString());
        }
        Assert.Contains($"Wrote {clips.Count} clips", output.ToString());
        Assert.False(Directory.Exists(folder.File("data")), "an export starts no game and makes no data folder");
    }

    [Fact]
    public void A_folder_that_cannot_be_made_is_a_bad_argument()
    {
        // A plain file already has the name, so no folder can be made there.
        string file = folder.File("taken");
        File.WriteAllText(file, "not a folder");
        var error = new StringWriter();

        int code = AppRunner.Run(["--export-audio", file], error, new StringWriter());

        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains($"--export-audio cannot write to '{file}'", error.ToString());
        Assert.Contains(CommandLineParser.Usage, error.ToString());
    }

    /// <summary>
    /// Reads by fixed offsets, which holds only for the plain 44-byte header with the data chunk
    /// straight after the format.
    /// </summary>
    private static (int Rate, short[] Samples) ReadWav(string path)
    {
        byte[] bytes = File.ReadAllBytes(path);
        var span = bytes.AsSpan();
        Assert.True(span[..4].SequenceEqual("RIFF"u8) && span[8..12].SequenceEqual("WAVE"u8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..])); // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..])); // mono
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        Assert.True(span[36..40].SequenceEqual("data"u8));
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[40..]) / 2;
        // Two bytes per mono sample after the header: 1000 samples make 2044 bytes. The exact
        // match rules out a cut-off file or extra chunks at the end.
        Assert.Equal(44 + 2 * count, bytes.Length);
        var samples = new short[count];
        for (int i = 0; i < count; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(span[(44 + 2 * i)..]);
        return (BinaryPrimitives.ReadInt32LittleEndian(span[24..]), samples);
    }
}
