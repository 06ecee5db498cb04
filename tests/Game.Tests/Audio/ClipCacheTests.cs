/*
 * Tests the on-disk cache of audio samples, first through the whole GameAudio set and then through
 * ClipCache alone with small makers that count their calls. The counts show whether samples came
 * from disk or were made again. ContentCache's root is static state, so the constructor redirects
 * it to a temporary folder and Dispose resets it before deleting that folder.
 */
using SnackStack.Game;
using SnackStack.Platform.Diagnostics;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Audio;

public sealed class ClipCacheTests : IDisposable
{
    private readonly TemporaryFolder root = new();

    public ClipCacheTests() => ContentCache.UseRoot(root.Path);

    public void Dispose()
    {
        ContentCache.UseRoot(null);
        root.Dispose();
    }

    [Fact]
    public void Every_clip_of_the_game_is_made_once_and_read_back_the_same_to_the_last_bit()
    {
        // A fresh set keeps what it makes; the next fresh set (the next run) reads it all back.
        var made = new GameAudio().All().ToDictionary(c => c.Name);
        var kept = new GameAudio().All().ToList();

        Assert.NotEmpty(Directory.GetFiles(ContentCache.Folder!, "*.pcm"));
        Assert.All(kept, clip =>
        {
            var original = made[clip.Name];
            Assert.Equal(original.Clip.Name, clip.Clip.Name);
            Assert.Equal(original.Clip.SampleRate, clip.Clip.SampleRate);
            // Compared without tolerance: samples must survive the trip through the file exactly.
            Assert.Equal(original.Clip.Samples, clip.Clip.Samples);
            Assert.Equal(original.Volume, clip.Volume);
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(4000)]
    [InlineData(-1)]
    public void A_damaged_file_is_made_again_with_one_line_and_mended(int keptBytes)
    {
        int makes = 0;
        // The maker gives the same samples on each call, so a remade file can be compared byte for
        // byte with the first.
        float[] Make()
        {
            makes++;
            return Enumerable.Range(0, 2000).Select(i => MathF.Sin(i * 0.1f)).ToArray();
        }
        var first = ClipCache.Samples("tone", Make);
        string file = Path.Combine(ContentCache.Folder!, "tone.pcm");
        var bytes = File.ReadAllBytes(file);
        // -1: one byte too many, as if another file had been written over it.
        File.WriteAllBytes(file, keptBytes < 0 ? [.. bytes, 0] : bytes.AsSpan(0, keptBytes).ToArray());

        // Opened after the damage is done, so just the second call's log lines are counted.
        using var logs = new LogCapture();
        var again = ClipCache.Samples("tone", Make);

        Assert.Equal(2, makes);
        Assert.Equal(first, again);
        Assert.Single(logs.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
        Assert.Equal(bytes, File.ReadAllBytes(file));
        // A third call must be served by the mended file: same samples, and the count stays at 2.
        Assert.Equal(first, ClipCache.Samples("tone", Make));
        Assert.Equal(2, makes);
    }

    [Fact]
    public void A_file_past_the_size_bound_is_not_read()
    {
        // No cache call has run yet in this test, so the folder may not exist, and File.Create
        // does not make it.
        Directory.CreateDirectory(ContentCache.Folder!);
        string file = Path.Combine(ContentCache.Folder!, "tone.pcm");
        // SetLength reaches one byte over the limit without writing the contents. The stream has
        // to be closed before the cache opens the file.
        using (var stream = File.Create(file))
            stream.SetLength(ClipCache.MaxFileBytes + 1);

        using var logs = new LogCapture();
        var samples = ClipCache.Samples("tone", () => [0.25f]);

        // An oversized file is treated like a damaged one: the maker's samples are returned and
        // one line is logged.
        Assert.Equal([0.25f], samples);
        Assert.Single(logs.Lines, l => l.Message.Contains("damaged", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_cache_folder_clips_are_made_every_time_and_nothing_is_written()
    {
        // A null root switches the cache off, while the temporary folder stays in place to show
        // that nothing lands in it.
        ContentCache.UseRoot(null);
        int makes = 0;

        // The maker returns the count before raising it, so the two clips would hold 0 and 1; two
        // calls leave it at 2.
        ClipCache.Samples("tone", () => [makes++]);
        ClipCache.Samples("tone", () => [makes++]);

        Assert.Equal(2, makes);
        Assert.Empty(Directory.GetFileSystemEntries(root.Path));
    }
}
