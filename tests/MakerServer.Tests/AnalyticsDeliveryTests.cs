using System.Collections.Concurrent;
using System.Text;
using System.Text.Json;
using SnackStack.MakerServer.Analytics;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests;

/// <summary>The game's own sender against the maker server, the game run as players run it.</summary>
public sealed class AnalyticsDeliveryTests
{
    private const string Package = "com.quib.snackstack";

    /// <summary>
    /// The game posts through a relay that hands each batch to the server at once and answers the game then, but
    /// holds back its answer to the third batch until the game has been killed: the kill comes while a batch is
    /// stored on the server but not yet known to the game as sent, and newer events wait in the game's queue.
    /// </summary>
    [Fact]
    public async Task A_game_killed_while_sending_loses_nothing_and_the_server_stores_nothing_twice()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var http = new HttpClient();
        var relayed = new ConcurrentQueue<string>();
        using var killed = new ManualResetEventSlim();
        using var relay = new LoopbackServer(request =>
        {
            using var forwarded = http.Send(new HttpRequestMessage(HttpMethod.Post, server.EventsUrl)
            {
                Content = new StringContent(request.Body, Encoding.UTF8, "application/json"),
            });
            string answer = forwarded.Content.ReadAsStringAsync().GetAwaiter().GetResult();
            relayed.Enqueue(request.Body);
            if (relayed.Count == 3)
                killed.Wait(TimeSpan.FromMinutes(2));
            return new LoopbackResponse((int)forwarded.StatusCode, answer);
        });
        using var folder = new TemporaryFolder();
        string data = Path.Combine(folder.Path, "data");
        string kit = GameRun.WriteKitConfig(server, folder.Path, relay.BaseUrl + "analytics/events");

        try
        {
            using var playing = GameRun.Start(data, kit, "--autoplay", "--frames", "400000");
            bool held = playing.WaitUntil(
                () => relayed.Count >= 3 && LocalEventCount(data) > relayed.Sum(b => Ids(b).Count()),
                TimeSpan.FromSeconds(90));
            if (!held && playing.HasExited)
                Assert.Fail("the game ended before it was killed: " + await playing.Errors);
            Assert.True(held, $"{relayed.Count} batches reached the server, {LocalEventCount(data)} events the file");
            playing.Kill();
        }
        finally
        {
            killed.Set();
        }
        var idsBeforeKill = relayed.SelectMany(Ids).ToHashSet();
        int batchesBeforeKill = relayed.Count;
        long storedAtKill = await server.Events().CountAsync(Package);
        using (var again = GameRun.Start(data, kit, "--frames", "30"))
            Assert.Equal(0, again.Finish(TimeSpan.FromSeconds(90)));

        var local = GameRun.LocalEvents(data);
        Assert.True(local.Count > storedAtKill,
            $"the kill came after every event was sent: {local.Count} local, {storedAtKill} stored, "
            + $"{batchesBeforeKill} batches, {string.Join("|", relayed.Select(b => Ids(b).Count()))}");
        Assert.Contains(relayed.Skip(batchesBeforeKill).SelectMany(Ids), idsBeforeKill.Contains);
        Assert.Equal(local.Count, await server.Events().CountAsync(Package));
        var stored = await server.Events().FunnelAsync(Package);
        foreach (var step in stored.Levels.Concat(stored.Others))
        {
            Assert.Equal(local.Count(e => e.Name == step.Name && e.Status == "start"), step.Counts.Starts);
            Assert.Equal(local.Count(e => e.Name == step.Name && e.Status == "complete"), step.Counts.Completions);
            Assert.Equal(local.Count(e => e.Name == step.Name && e.Status == "fail"), step.Counts.Fails);
        }
        Assert.Equal("", File.ReadAllText(Path.Combine(data, Platform.Services.AnalyticsQueueFile.DefaultFileName)));
    }

    /// <summary>The events the game has written whole to its local file so far.</summary>
    private static int LocalEventCount(string data)
        => GameProcess.ReadShared(Path.Combine(data, "analytics.jsonl")).Count(c => c == '\n');

    private static IEnumerable<string> Ids(string batch)
    {
        using var document = JsonDocument.Parse(batch);
        return document.RootElement.GetProperty("events").EnumerateArray().Select(
            e => e.GetProperty("id").GetString()!).ToList();
    }
}
