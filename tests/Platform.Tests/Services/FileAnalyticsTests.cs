/*
 * Checks the local analytics service, which appends progression events to a file as JSON lines.
 * The tests write into a temporary folder, then read the file back both as raw text or bytes and
 * as parsed JSON. A fixed clock makes the written time predictable, and a path that can't become a
 * folder provokes the write failure.
 */
using System.Text.Json;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Services;

public sealed class FileAnalyticsTests
{
    /// <summary>
    /// Returns the same moment for each call, so a whole line can be compared as text.
    /// </summary>
    private sealed class FixedClock(DateTimeOffset now) : TimeProvider
    {
        public override DateTimeOffset GetUtcNow() => now;
    }

    [Fact]
    public void Each_progression_event_is_one_JSON_line_with_time_status_and_name()
    {
        using var folder = new TemporaryFolder();
        var analytics = new FileAnalytics(folder.Path,
            new FixedClock(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 89, TimeSpan.Zero)));
        analytics.Initialize();

        analytics.Progression(ProgressionStatus.Start, "Level1");
        analytics.Progression(ProgressionStatus.Complete, "Level1");
        // The quote and the line break have to be escaped, or this event would spread over two
        // lines and the count of 3 below would fail.
        analytics.Progression(ProgressionStatus.Fail, "Le\"vel\n2");

        var lines = File.ReadAllLines(analytics.FilePath);
        Assert.Equal(3, lines.Length);
        // The 89 milliseconds are padded to three digits, giving .089.
        Assert.Equal("{\"time\":\"2025-03-04T05:06:07.089Z\",\"status\":\"start\",\"name\":\"Level1\"}", lines[0]);
        using var last = JsonDocument.Parse(lines[2]);
        Assert.Equal("fail", last.RootElement.GetProperty("status").GetString());
        Assert.Equal("Le\"vel\n2", last.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    public void The_file_begins_with_the_first_event_itself_so_every_line_reads_as_JSON()
    {
        using var folder = new TemporaryFolder();
        var analytics = new FileAnalytics(folder.Path);

        // Initialize isn't called here, so the first event has to create the file by itself.
        analytics.Progression(ProgressionStatus.Start, "Level1");

        byte[] bytes = File.ReadAllBytes(analytics.FilePath);
        // A byte order mark would come before the brace and fail this check.
        Assert.Equal((byte)'{', bytes[0]);
        using var first = JsonDocument.Parse(bytes.AsMemory(0, Array.IndexOf(bytes, (byte)'\n')));
        Assert.Equal("Level1", first.RootElement.GetProperty("name").GetString());
    }

    [Fact]
    [ExpectsLogError("Analytics event could not be written to")]
    public void A_write_that_fails_is_logged_and_the_game_goes_on()
    {
        using var folder = new TemporaryFolder();
        string blocker = folder.File("blocked");
        File.WriteAllText(blocker, "a file where the folder should be");
        // The parent of this path is a file, so the folder can't be created and the writes fail.
        var analytics = new FileAnalytics(Path.Combine(blocker, "sub"));
        using var log = new LogCapture();

        analytics.Progression(ProgressionStatus.Start, "Level1");
        analytics.Progression(ProgressionStatus.Start, "Level2");

        // Two events fail but one error is expected, so a lasting fault doesn't fill the log.
        Assert.Single(log.Errors);
    }
}
