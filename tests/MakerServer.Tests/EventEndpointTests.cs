/*
 * Posts event batches over HTTP to running maker servers and checks the answers and what the
 * database then holds. Batch builds the JSON body, also for other test classes, and each test
 * starts its own server. Where two servers are needed, the second is started from the first so
 * that they share one database. The tests of the per-minute limit and of the sweeping set the time
 * with a SetClock, while the events themselves carry the real time.
 */
using System.Net;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.DependencyInjection;
using SnackStack.MakerServer.Storage;
using SnackStack.MakerServer.Tests.Databases;

namespace SnackStack.MakerServer.Tests;

/// <summary>The event batches the game posts: stored once each, refused with a 4xx when they are not a batch.</summary>
public sealed class EventEndpointTests
{
    private static readonly HttpClient Client = new();

    /// <summary>
    /// Ids not given are new in each call, so two calls make two distinct batches; to send one
    /// again, post the same string. A given ids list needs at least as many entries as there are
    /// events, or the index throws. Batch(2) holds Level1 and Level2, both with status start and
    /// the same time.
    /// </summary>
    public static string Batch(int events, DateTimeOffset? time = null, string? name = null, string? install = null,
        IReadOnlyList<string>? ids = null)
    {
        string when = (time ?? DateTimeOffset.UtcNow).UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'");
        var list = Enumerable.Range(0, events).Select(i => new Dictionary<string, string>
        {
            ["id"] = ids?[i] ?? Guid.NewGuid().ToString("D"),
            ["time"] = when,
            ["status"] = "start",
            ["name"] = name ?? "Level" + (i + 1),
        });
        return JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["package"] = "com.quib.snackstack",
            ["install"] = install ?? Guid.NewGuid().ToString("D"),
            ["session"] = Guid.NewGuid().ToString("D"),
            ["build"] = "1.0.0",
            ["events"] = list,
        });
    }

    private static StringContent Json(string text) => new(text, Encoding.UTF8, "application/json");

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task A_batch_sent_twice_is_stored_once(string kind)
    {
        await using var server = await RunningMakerServer.StartOnAsync(kind);
        string batch = Batch(3);

        var first = await Client.PostAsync(server.EventsUrl, Json(batch));
        // The same text carries the same event ids, so all 3 are received again and none is
        // stored.
        var again = await Client.PostAsync(server.EventsUrl, Json(batch));

        Assert.Equal(HttpStatusCode.OK, first.StatusCode);
        Assert.Equal("{\"received\":3,\"stored\":3}", await first.Content.ReadAsStringAsync());
        Assert.Equal("{\"received\":3,\"stored\":0}", await again.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Each row's first value names its case in the failure message. The oversized row ends in 70
    /// KB of spaces, which JSON allows, and its name is one character shorter than the one refused
    /// for length, so its size is what gets it refused, with a 413 instead of a 400.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode> BadBatches => new()
    {
        { "oversized", Batch(1, name: new string('x', 64)) + new string(' ', 70 * 1024),
            HttpStatusCode.RequestEntityTooLarge },
        { "not JSON", "{\"package\":", HttpStatusCode.BadRequest },
        { "too deep", "{\"package\":[[[[[[1]]]]]]}", HttpStatusCode.BadRequest },
        { "from the future", Batch(1, time: DateTimeOffset.UtcNow.AddHours(2)), HttpStatusCode.BadRequest },
        { "too many events", Batch(201), HttpStatusCode.BadRequest },
        { "no events", Batch(0), HttpStatusCode.BadRequest },
        { "a long name", Batch(1, name: new string('x', 65)), HttpStatusCode.BadRequest },
        { "an install that is not an id", Batch(1, install: "me@example.com"), HttpStatusCode.BadRequest },
        { "an unknown status", Batch(1).Replace("\"start\"", "\"won\""), HttpStatusCode.BadRequest },
    };

    [Theory, MemberData(nameof(BadBatches))]
    public async Task What_is_not_a_batch_is_refused_and_nothing_is_stored(string what, string body,
        HttpStatusCode expected)
    {
        await using var server = await RunningMakerServer.StartAsync();

        var response = await Client.PostAsync(server.EventsUrl, Json(body));

        Assert.True(expected == response.StatusCode, $"{what}: {response.StatusCode}");
        Assert.Empty(await server.Events().PackagesAsync());
    }

    [Fact]
    public async Task A_batch_not_sent_as_JSON_is_refused()
    {
        await using var server = await RunningMakerServer.StartAsync();

        // The body is a valid batch, so the content type is what causes the 415.
        var response = await Client.PostAsync(server.EventsUrl,
            new StringContent(Batch(1), Encoding.UTF8, "text/plain"));

        Assert.Equal(HttpStatusCode.UnsupportedMediaType, response.StatusCode);
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task Servers_sharing_a_database_allow_an_address_its_batches_a_minute_once_between_them(string kind)
    {
        // At second 45 the minute has 15 seconds left: that is the Retry-After expected below, and
        // advancing by 15 seconds reaches the next minute exactly.
        var clock = new SetClock(MinuteStart.AddSeconds(45));
        await using var first = await RunningMakerServer.StartOnAsync(kind, clock, "--events-per-minute", "3");
        await using var second = await first.StartAnotherAsync("--events-per-minute", "3");

        var answers = new List<HttpResponseMessage>();
        // The servers take turns. Posts one to three are accepted, and the fourth is refused by
        // the second server although it had accepted only one itself, which shows that the count
        // is shared.
        for (int i = 0; i < 5; i++)
            answers.Add(await (i % 2 == 0 ? first : second).PostEventsAsync(Batch(1), "203.0.113.7"));
        var otherAddress = await second.PostEventsAsync(Batch(1), "203.0.113.8");
        clock.Advance(TimeSpan.FromSeconds(15));
        var nextMinute = await first.PostEventsAsync(Batch(1), "203.0.113.7");

        Assert.Equal([HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.OK, HttpStatusCode.TooManyRequests,
            HttpStatusCode.TooManyRequests], answers.Select(a => a.StatusCode));
        Assert.Equal(TimeSpan.FromSeconds(15), answers[^1].Headers.RetryAfter?.Delta);
        Assert.Equal(HttpStatusCode.OK, otherAddress.StatusCode);
        Assert.Equal(HttpStatusCode.OK, nextMinute.StatusCode);
        // Three up to the limit, one from the other address and one in the next minute; the two
        // refused batches stored nothing.
        Assert.Equal(3 + 1 + 1, await first.Events().CountAsync("com.quib.snackstack"));
    }

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task The_counts_of_addresses_that_stopped_posting_are_forgotten_after_two_minutes(string kind)
    {
        var clock = new SetClock(MinuteStart);
        await using var server = await RunningMakerServer.StartOnAsync(kind, clock);
        var sweeper = server.Services.GetRequiredService<PostCountSweeper>();
        var rows = new List<long>();

        for (int i = 0; i < 20; i++)
            Assert.Equal(HttpStatusCode.OK, (await server.PostEventsAsync(Batch(1), "198.51.100." + i)).StatusCode);
        rows.Add(await CountedAddressesAsync(server));
        clock.Advance(TimeSpan.FromMinutes(1));
        for (int i = 0; i < 5; i++)
            Assert.Equal(HttpStatusCode.OK, (await server.PostEventsAsync(Batch(1), "2001:db8::" + i)).StatusCode);
        await sweeper.SweepAsync();
        rows.Add(await CountedAddressesAsync(server));
        clock.Advance(TimeSpan.FromMinutes(1));
        await sweeper.SweepAsync();
        rows.Add(await CountedAddressesAsync(server));
        clock.Advance(TimeSpan.FromMinutes(1));
        await sweeper.SweepAsync();
        rows.Add(await CountedAddressesAsync(server));

        // Minute 0 has 20 rows. In minute 1 five more join and the sweep keeps the 20, now one
        // minute old: 25. In minute 2 those 20 are two minutes old and go, leaving 5, and in
        // minute 3 these go too.
        Assert.Equal([20, 25, 5, 0], rows);
    }

    /// <summary>The start of this minute: events posted at it are not from the future.</summary>
    private static DateTimeOffset MinuteStart
    {
        get
        {
            // Taken from the real clock because Batch stamps events with the real time; against a
            // fixed past date they would lie in the future. 12:34:56 gives 12:34:00.
            var now = DateTimeOffset.UtcNow;
            return new DateTimeOffset(now.Year, now.Month, now.Day, now.Hour, now.Minute, 0, TimeSpan.Zero);
        }
    }

    private static async Task<long> CountedAddressesAsync(RunningMakerServer server)
    {
        var database = server.Services.GetRequiredService<IMakerDatabase>();
        await using var connection = await database.OpenAsync();
        await using var count = connection.Command("SELECT COUNT(*) FROM post_counts");
        return await count.ScalarAsync();
    }

    [Theory, PostgresData]
    public async Task Two_servers_on_one_database_store_a_batch_sent_to_both_once(string kind)
    {
        await using var first = await RunningMakerServer.StartOnAsync(kind);
        await using var second = await first.StartAnotherAsync();
        string batch = Batch(5);

        // Both posts are under way at once, so the servers may try to store the same ids together;
        // both must still answer OK, and 5 events remain, not 10.
        var answers = await Task.WhenAll(Client.PostAsync(first.EventsUrl, Json(batch)),
            Client.PostAsync(second.EventsUrl, Json(batch)));

        Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.StatusCode));
        Assert.Equal(5, await first.Events().CountAsync("com.quib.snackstack"));
    }
}
