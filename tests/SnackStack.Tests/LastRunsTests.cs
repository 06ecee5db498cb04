/*
 * Checks how kept replays of past runs are named, thinned out, hidden while unfinished and shut
 * off from other users. xUnit builds a new instance for each test case, so every case works in its
 * own temporary folder, which Dispose removes. Keep fills the replays folder with files of set
 * sizes and ages, the tests then call LastRuns, and Left lists what remains by name.
 */
using System.Runtime.Versioning;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Replays;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

[SupportedOSPlatform("linux")]
public sealed class LastRunsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Replays => Path.Combine(folder.Path, LastRuns.FolderName);

    /// <summary>Kept runs, oldest first, each of the given size and a minute older than the next.</summary>
    private void Keep(params int[] sizes)
    {
        Directory.CreateDirectory(Replays);
        // The age order comes from these fixed write times and agrees with the order of the names,
        // so the files expected to go are the lowest numbers.
        var time = new DateTime(2020, 1, 5, 10, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < sizes.Length; i++)
        {
            string path = Path.Combine(Replays, $"run-{i:D2}{LastRuns.Extension}");
            using (var file = File.Create(path))
                file.SetLength(sizes[i]);
            // Set only once the stream is closed, so that resizing the file cannot stamp it with
            // the present time.
            File.SetLastWriteTimeUtc(path, time.AddMinutes(i));
        }
    }

    /// <summary>
    /// Sorted because GetFiles promises no order; it takes files of every extension, so a leftover
    /// unfinished file would show up in the comparison too.
    /// </summary>
    private string[] Left() => Directory.GetFiles(Replays).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void A_new_run_makes_room_by_dropping_the_oldest_and_is_named_after_its_start()
    {
        Keep(10, 10, 10, 10, 10, 10, 10);
        var start = new DateTime(2027, 1, 5, 11, 30, 15, DateTimeKind.Utc);

        string next = LastRuns.Next(folder.Path, start);
        // Next only returns a path. Once a file stands there, a second run begun in the same
        // second gets the suffix -2.
        File.WriteAllText(next, "");
        string second = LastRuns.Next(folder.Path, start);

        Assert.Equal(Path.Combine(Replays, "run-20270105-113015.replay"), next);
        Assert.Equal(Path.Combine(Replays, "run-20270105-113015-2.replay"), second);
        Assert.Equal(["run-04.replay", "run-05.replay", "run-06.replay", "run-20270105-113015.replay"], Left());
    }

    [Fact]
    public void A_kept_run_appears_only_with_its_header_whole_and_one_left_unfinished_is_dropped()
    {
        var began = new DateTime(2027, 1, 5, 11, 30, 15, DateTimeKind.Utc);
        string first = LastRuns.Next(folder.Path, began);
        // A run stopped while writing its header leaves only the unfinished file, which is no kept run.
        File.WriteAllBytes(first + LastRuns.UnfinishedExtension, [0x89, (byte)'S']);
        Assert.Empty(Directory.GetFiles(Replays, "*" + LastRuns.Extension));

        string next = LastRuns.Next(folder.Path, began);
        using (var writer = LastRuns.Keep(next, """{"build":"test"}"""u8))
        {
            // Read while the writer is still open: the header must be whole under the final name
            // before any frame is written.
            var whole = Replay.Read(File.ReadAllBytes(next), next);
            Assert.Equal("""{"build":"test"}"""u8.ToArray(), whole.Header);
            var start = new FrameStart { Seconds = 0.016f, ViewWidth = 540, ViewHeight = 960, Focused = true };
            writer.WriteFrame(new ReplayFrame { Start = start }, null);
        }

        // The unfinished file did not take the name, so the same start gives the same path again,
        // without a suffix.
        Assert.Equal(first, next);
        Assert.Equal(["run-20270105-113015.replay"], Left());
        Assert.Equal(1, Replay.Read(File.ReadAllBytes(next), next).FrameCount);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_replays_folder_is_the_users_alone_also_when_an_earlier_build_made_it_open(bool madeOpen)
    {
        if (madeOpen)
            Directory.CreateDirectory(Replays, UnixFileMode.UserRead | UnixFileMode.UserWrite
                | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

        string next = LastRuns.Next(folder.Path, DateTime.UtcNow);
        LastRuns.Keep(next, "{}"u8).Dispose();

        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Replays));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(next));
    }

    [Fact]
    public void The_kept_runs_stay_within_their_total_size_the_newest_always_kept()
    {
        // Rounded down, so three such files fit within the limit and a fourth goes over it.
        int third = (int)(LastRuns.MaxTotalBytes / 3);
        Keep(third, third, third, third);
        LastRuns.Tidy(folder.Path);
        Assert.Equal(["run-01.replay", "run-02.replay", "run-03.replay"], Left());

        Directory.Delete(Replays, recursive: true);
        // The newest file alone is one byte over the limit: the older one goes, yet the newest
        // stays.
        Keep(1, (int)LastRuns.MaxTotalBytes + 1);
        LastRuns.Tidy(folder.Path);
        Assert.Equal(["run-01.replay"], Left());
    }
}
