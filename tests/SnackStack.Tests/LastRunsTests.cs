using SnackStack.TestSupport;

namespace SnackStack.Tests;

public sealed class LastRunsTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string Replays => Path.Combine(folder.Path, LastRuns.FolderName);

    /// <summary>Kept runs, oldest first, each of the given size and a minute older than the next.</summary>
    private void Keep(params int[] sizes)
    {
        Directory.CreateDirectory(Replays);
        var time = new DateTime(2020, 1, 5, 10, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < sizes.Length; i++)
        {
            string path = Path.Combine(Replays, $"run-{i:D2}{LastRuns.Extension}");
            using (var file = File.Create(path))
                file.SetLength(sizes[i]);
            File.SetLastWriteTimeUtc(path, time.AddMinutes(i));
        }
    }

    private string[] Left() => Directory.GetFiles(Replays).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void A_new_run_makes_room_by_dropping_the_oldest_and_is_named_after_its_start()
    {
        Keep(10, 10, 10, 10, 10, 10, 10);
        var start = new DateTime(2027, 1, 5, 11, 30, 15, DateTimeKind.Utc);

        string next = LastRuns.Next(folder.Path, start);
        File.WriteAllText(next, "");
        string second = LastRuns.Next(folder.Path, start);

        Assert.Equal(Path.Combine(Replays, "run-20270105-113015.replay"), next);
        Assert.Equal(Path.Combine(Replays, "run-20270105-113015-2.replay"), second);
        Assert.Equal(["run-04.replay", "run-05.replay", "run-06.replay", "run-20270105-113015.replay"], Left());
    }

    [Fact]
    public void The_kept_runs_stay_within_their_total_size_the_newest_always_kept()
    {
        int third = (int)(LastRuns.MaxTotalBytes / 3);
        Keep(third, third, third, third);
        LastRuns.Tidy(folder.Path);
        Assert.Equal(["run-01.replay", "run-02.replay", "run-03.replay"], Left());

        Directory.Delete(Replays, recursive: true);
        Keep(1, (int)LastRuns.MaxTotalBytes + 1);
        LastRuns.Tidy(folder.Path);
        Assert.Equal(["run-01.replay"], Left());
    }
}
