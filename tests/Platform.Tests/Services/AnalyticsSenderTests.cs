/*
 * Exercises the sender that hands progression events to a local service and posts them in batches
 * to a server, keeping unsent ones in a queue file. The tests point it at a loopback server or at
 * an unused port, poll its counters because sending goes on in the background, and then look at
 * the received requests or the file. Where the file is checked after sending, the sender is
 * disposed first, so that the test reads what it left behind. The folder belongs to the test
 * instance, which is how a second sender in the same test finds the queue and install id of the
 * first.
 */
using System.Text.Json;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Services;

public sealed class AnalyticsSenderTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly ApplicationInfo app = new() { Identifier = "com.maker.game", Version = "1.2.3" };

    public void Dispose() => folder.Dispose();

    private AnalyticsSender Sender(IAnalytics local, string url, int maxQueued = AnalyticsSender.DefaultMaxQueued)
        => new(local, new Uri(url), folder.Path, app, maxQueued: maxQueued);

    /// <summary>
    /// Polls every 10 ms and fails the test once the time is up, so a sender that never gets there
    /// can't hang the run. The condition is checked before the deadline, so one that already holds
    /// returns at once.
    /// </summary>
    private static void WaitFor(Func<bool> done, int seconds = 15)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out");
            Thread.Sleep(10);
        }
    }

    /// <summary>A local service that keeps nothing, so that only the sender's own making is counted.</summary>
    private sealed class UncountedAnalytics : IAnalytics
    {
        public void Initialize()
        {
        }

        public void Progression(ProgressionStatus status, string name)
        {
        }
    }

    /// <summary>
    /// Loads the queue from disk into a new object, so the result shows what was stored and not
    /// what a sender holds in memory.
    /// </summary>
    private AnalyticsQueueFile QueueLeft() => new(folder.Path, AnalyticsSender.DefaultMaxQueued);

    [Fact]
    public void Events_reach_the_local_service_as_before_and_the_server_in_a_batch_with_nothing_personal()
    {
        using var server = new LoopbackServer(_ => LoopbackResponse.Json("{}"));
        var local = new RecordingAnalytics();
        string install;
        using (var sender = Sender(local, server.BaseUrl + "analytics/events"))
        {
            sender.Progression(ProgressionStatus.Start, "Level1");
            sender.Progression(ProgressionStatus.Fail, "Level1");
            // The second condition demands that a batch has gone out, not merely that nothing is
            // waiting.
            WaitFor(() => sender.Pending == 0 && sender.BatchesSent > 0);
            install = sender.InstallId;
        }

        Assert.Equal([(ProgressionStatus.Start, "Level1"), (ProgressionStatus.Fail, "Level1")], local.Events);
        // The two events may arrive in one batch or in two, so the requests are flattened in order
        // of arrival before the comparison.
        var events = server.Requests.SelectMany(r =>
        {
            Assert.Equal("/analytics/events", r.Path);
            Assert.StartsWith("application/json", r.Headers["content-type"]);
            using var batch = JsonDocument.Parse(r.Body);
            var root = batch.RootElement;
            // The names are compared as a complete list, so adding a property to the batch fails
            // this test. The same holds for the event's properties below.
            Assert.Equal(["package", "install", "session", "build", "events"],
                root.EnumerateObject().Select(p => p.Name));
            Assert.Equal("com.maker.game", root.GetProperty("package").GetString());
            Assert.Equal(install, root.GetProperty("install").GetString());
            Assert.Equal("1.2.3", root.GetProperty("build").GetString());
            // The inner ToList has to run before the lambda returns, because batch is disposed
            // then and a lazy query would read a closed document.
            return root.GetProperty("events").EnumerateArray().Select(e =>
            {
                Assert.Equal(["id", "time", "status", "name"], e.EnumerateObject().Select(p => p.Name));
                Assert.True(Guid.TryParse(e.GetProperty("id").GetString(), out _));
                Assert.True(DateTimeOffset.TryParse(e.GetProperty("time").GetString(), out _));
                return (e.GetProperty("status").GetString(), e.GetProperty("name").GetString());
            }).ToList();
        }).ToList();
        Assert.Equal([("start", "Level1"), ("fail", "Level1")], events);
        Assert.Equal(0, QueueLeft().Count);
    }

    [Fact]
    public void Events_kept_while_the_server_is_away_are_sent_by_the_next_start_with_the_same_ids_and_install()
    {
        string install;
        // Nothing listens on the unused port, so the posts fail and both events are still in the
        // file after disposal.
        using (var away = Sender(new RecordingAnalytics(), $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/e"))
        {
            away.Progression(ProgressionStatus.Start, "Level1");
            away.Progression(ProgressionStatus.Complete, "Level1");
            install = away.InstallId;
        }
        // The ids are read before the second sender starts, since that one empties the queue.
        var kept = QueueLeft().Events.Select(e => e.Id).ToList();
        Assert.Equal(2, kept.Count);

        using var server = new LoopbackServer(_ => LoopbackResponse.Json("{}"));
        using (var back = Sender(new RecordingAnalytics(), server.BaseUrl + "e"))
        {
            WaitFor(() => back.Pending == 0);
            Assert.Equal(install, back.InstallId);
        }

        using var batch = JsonDocument.Parse(Assert.Single(server.Requests).Body);
        Assert.Equal(kept,
            batch.RootElement.GetProperty("events").EnumerateArray().Select(e => e.GetProperty("id").GetGuid()));
        Assert.Equal(install, batch.RootElement.GetProperty("install").GetString());
    }

    [Fact]
    public void A_failed_post_is_retried_after_a_pause()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Error(503), LoopbackResponse.Json("{}"));
        using var sender = Sender(new RecordingAnalytics(), server.BaseUrl + "e");

        sender.Progression(ProgressionStatus.Start, "Level1");
        WaitFor(() => sender.Pending == 0);

        Assert.Equal(2, server.Requests.Count);
        // The shortest first pause is 2 seconds less a fifth, which is 1.6, so 1.5 leaves a little
        // room for timing.
        Assert.True(server.Requests[1].ReceivedAt - server.Requests[0].ReceivedAt >= TimeSpan.FromSeconds(1.5));
        // Equal bodies mean that the retry repeats the event ids, so a repeated event can be told
        // from a new one.
        Assert.Equal(server.Requests[0].Body, server.Requests[1].Body);
    }

    [Fact]
    [ExpectsLogError("refused a batch of 1 event(s) with 400")]
    public void A_batch_the_server_refuses_as_such_is_dropped_so_it_does_not_block_the_queue()
    {
        // A 400 is taken as final and the batch is dropped, whereas the 503 in the test above
        // leads to another try.
        using var server = LoopbackServer.Sequence(LoopbackResponse.Error(400, "from the future"),
            LoopbackResponse.Json("{}"));
        using var sender = Sender(new RecordingAnalytics(), server.BaseUrl + "e");

        sender.Progression(ProgressionStatus.Start, "Level1");
        // Level1 has to be gone before Level2 is handed over, or both could travel in the same
        // batch and the checks on the second request would mean nothing.
        WaitFor(() => sender.Pending == 0);
        sender.Progression(ProgressionStatus.Start, "Level2");
        WaitFor(() => sender.Pending == 0 && server.Requests.Count == 2);

        Assert.Contains("Level2", server.Requests[1].Body);
        Assert.DoesNotContain("Level1", server.Requests[1].Body);
    }

    [Fact]
    public void Past_its_bound_the_queue_drops_the_oldest()
    {
        using (var sender = Sender(new RecordingAnalytics(), $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/e",
            maxQueued: 5))
        {
            for (int i = 1; i <= 8; i++)
                sender.Progression(ProgressionStatus.Start, "Level" + i);
            WaitFor(() => sender.Pending <= 5);
        }

        // Eight events against a bound of 5 push out Level1 to Level3.
        Assert.Equal(["Level4", "Level5", "Level6", "Level7", "Level8"],
            new AnalyticsQueueFile(folder.Path, 5).Events.Select(e => e.Name));
    }

    [Fact]
    public void A_line_cut_short_by_a_kill_is_left_out_and_the_rest_is_kept()
    {
        string queue = folder.File(AnalyticsQueueFile.DefaultFileName);
        string good = "{\"id\":\"" + Guid.NewGuid() + "\",\"time\":\"2026-01-01T00:00:00.000Z\",\"status\":\"start\","
            + "\"name\":\"Level1\",\"session\":\"" + Guid.NewGuid() + "\",\"build\":\"1.0.0\"}\n";
        // Two whole lines are followed by the first 40 characters of a third. The opening of the
        // line takes 7 of them, so the cut falls 33 characters into the id and no line end
        // follows.
        File.WriteAllText(queue, good + good.Replace("Level1", "Level2") + good[..40]);

        var read = new AnalyticsQueueFile(folder.Path, 100);

        Assert.Equal(["Level1", "Level2"], read.Events.Select(e => e.Name));
    }

    [Fact]
    [ExpectsLogError("could not be written, events wait in memory only")]
    public void A_link_planted_where_the_queue_belongs_is_not_written_through_and_the_next_whole_write_replaces_it()
    {
        string target = folder.File("elsewhere.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(folder.File(AnalyticsQueueFile.DefaultFileName), target);
        var queue = new AnalyticsQueueFile(folder.Path, 100);

        // The append doesn't follow the link: it logs the error and keeps the event in memory.
        queue.Append(
            new QueuedEvent(Guid.NewGuid(), DateTime.UtcNow, ProgressionStatus.Start, "Level1", Guid.NewGuid(),
            "1.0.0"));
        // Removing nothing still rewrites the whole file, which puts a regular file with the
        // waiting event in place of the link.
        queue.RemoveFirst(0);

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal(1, queue.Count);
        Assert.Null(new FileInfo(folder.File(AnalyticsQueueFile.DefaultFileName)).LinkTarget);
        Assert.Equal(["Level1"], new AnalyticsQueueFile(folder.Path, 100).Events.Select(e => e.Name));
    }

    [Fact]
    public void Handing_an_event_over_makes_nothing_on_the_frames_thread()
    {
        using var sender = Sender(new UncountedAnalytics(), $"http://127.0.0.1:{LoopbackServer.UnusedPort()}/e");
        // One event goes through first, so that one-time set-up isn't counted in the measured
        // loop.
        sender.Progression(ProgressionStatus.Start, "Level1");
        WaitFor(() => sender.Pending == 1);
        const string name = "Level2";

        // The counter covers the current thread alone, so what the sender allocates in the
        // background doesn't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
            sender.Progression(ProgressionStatus.Complete, name);
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
    }

    /// <summary>
    /// The base pause is 2 seconds doubled once per failure: 3 failures give 16 seconds, and a
    /// fifth either way spans 12.8 to 19.2. With 30 failures the cap of 300 seconds applies, hence
    /// 240 to 360.
    /// </summary>
    [Theory]
    [InlineData(0, 1.6, 2.4)]
    [InlineData(3, 12.8, 19.2)]
    [InlineData(30, 240, 300 * 1.2)]
    public void The_pause_doubles_from_two_seconds_up_to_five_minutes_give_or_take_a_fifth(int failures, double least,
        double most)
    {
        Assert.InRange(AnalyticsSender.NextPause(failures).TotalSeconds, least, most);
    }
}
