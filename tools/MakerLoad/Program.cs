/*
 * Loads the target servers with event batches and checks that none were lost or added. Each client
 * is a task that posts its next batch only after the last one was answered or failed, until the
 * shared clock passes the set duration. The tasks keep their own latency lists and add to shared
 * totals through Interlocked. Once all have ended, the database is counted for this run's package
 * id. The exit code is 0 when the three event totals agree, 1 when they differ and 2 for bad
 * options.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.Http.Headers;
using System.Text;
using SnackStack.MakerLoad;
using SnackStack.MakerServer.Storage;

// Many game clients at once, each posting event batches as the game does (its own install and session, new event
// ids every batch) for a set time; then the events the database holds are counted against the events the servers
// said they stored.
LoadOptions options;
try
{
    options = LoadOptions.Parse(args);
}
catch (ArgumentException ex)
{
    Console.Error.WriteLine($"MakerLoad: {ex.Message}");
    Console.Error.WriteLine(LoadOptions.Usage);
    return 2;
}

// The start time, to the second, goes into the package id so the count at the end leaves out
// earlier runs; two runs begun in the same second against one database would count each other's
// events.
string package = "com.load.run" + DateTime.UtcNow.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
// Each client has at most one request in flight, so this limit never makes a post wait for a
// connection, a wait that would show up as server latency.
using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = options.Clients + 16 })
{
    Timeout = TimeSpan.FromSeconds(30),
};
var latencies = new List<double>[options.Clients];
// Only batches answered with a success status add to sent. A post that times out here but is
// stored by the server therefore makes the database count higher than sent.
long sent = 0, storedByAnswers = 0, failed = 0;
var clock = Stopwatch.StartNew();
var clients = Enumerable.Range(0, options.Clients).Select(client => Task.Run(async () =>
{
    var mine = latencies[client] = new List<double>(4096);
    // Clients are dealt out in turn: with two targets, clients 0, 2 and 4 post to the first, 1 and
    // 3 to the second.
    var target = options.Targets[client % options.Targets.Count];
    string install = Guid.NewGuid().ToString("D"), session = Guid.NewGuid().ToString("D");
    // An address of the range kept for measuring networks, one per client.
    string player = Invariant($"198.18.{client / 256}.{client % 256}");
    int level = 1;
    while (clock.Elapsed < options.Duration)
    {
        var body = new StringBuilder("{\"package\":\"").Append(package).Append("\",\"install\":\"").Append(install)
            .Append("\",\"session\":\"").Append(session).Append("\",\"build\":\"1.0.0\",\"events\":[");
        string time = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        // The level runs on from batch to batch. Level 3 is sent as "fail" with the name Level4,
        // and level 40 wraps round to Level1.
        for (int i = 0; i < options.EventsPerBatch; i++, level++)
        {
            body.Append(i == 0 ? "" : ",").Append("{\"id\":\"").Append(Guid.NewGuid().ToString("D"))
                .Append("\",\"time\":\"").Append(time)
                .Append("\",\"status\":\"").Append(level % 3 == 0 ? "fail" : "start")
                .Append("\",\"name\":\"Level").Append(level % 40 + 1).Append("\"}");
        }
        body.Append("]}");
        var content = new StringContent(body.ToString(), Encoding.UTF8);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/json");
        using var request = new HttpRequestMessage(HttpMethod.Post, target) { Content = content };
        if (!options.OneAddress)
            request.Headers.Add("X-Forwarded-For", player);
        long started = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.SendAsync(request);
            string answer = await response.Content.ReadAsStringAsync();
            // Taken after the whole answer is read, and for refusals too; posts that throw leave
            // no latency.
            mine.Add(Stopwatch.GetElapsedTime(started).TotalMilliseconds);
            if (response.IsSuccessStatusCode)
            {
                Interlocked.Add(ref sent, options.EventsPerBatch);
                // The number starts 9 characters on, past "stored": itself. Only closing braces
                // are trimmed, so it must be the answer's last member: {"stored":10} gives 10,
                // while a member after it makes the parse fail and adds nothing.
                int at = answer.IndexOf("\"stored\":", StringComparison.Ordinal);
                if (at >= 0 && int.TryParse(answer.AsSpan(at + 9).TrimEnd('}'), out int stored))
                    Interlocked.Add(ref storedByAnswers, stored);
            }
            else
            {
                Interlocked.Increment(ref failed);
            }
        }
        catch (Exception ex) when (ex is HttpRequestException or TaskCanceledException)
        {
            // The client's 30-second timeout arrives as TaskCanceledException. Other exceptions
            // end this client's task and come out of Task.WhenAll.
            Interlocked.Increment(ref failed);
        }
    }
})).ToArray();
await Task.WhenAll(clients);
// Read after the last answer, so the rates are divided by the real time, including posts that ran
// past the duration.
double seconds = clock.Elapsed.TotalSeconds;

IMakerDatabase database = options.CountPostgres != null
    ? new PostgresMakerDatabase(options.CountPostgres)
    : new SqliteMakerDatabase(options.CountSqlite!);
long inDatabase;
await using (database)
    inDatabase = await new EventStore(database, TimeProvider.System).CountAsync(package);

var all = latencies.SelectMany(l => l).Order().ToArray();
// Nearest rank in the ascending list: for five latencies, p 0.5 gives ceil(2.5) - 1 = index 2, the
// middle one.
double Percentile(double p)
    => all.Length == 0 ? 0 : all[Math.Min(all.Length - 1, (int)Math.Ceiling(p * all.Length) - 1)];
bool same = inDatabase == sent && storedByAnswers == sent;
Console.WriteLine(
    Invariant($"{options.Clients} clients, {options.Targets.Count} server(s), {seconds:0.0} s: ") +
    Invariant($"{all.Length} batches, {sent} events taken ({sent / seconds:0} events/s, ") +
    Invariant($"{all.Length / seconds:0} batches/s), {failed} failed posts; ") +
    Invariant($"latency p50 {Percentile(0.5):0.0} ms, p99 {Percentile(0.99):0.0} ms, max {Percentile(1):0.0} ms; ") +
    Invariant($"stored by the answers {storedByAnswers}, in the database {inDatabase}: ") +
    (same ? "stored = sent" : "STORED DIFFERS FROM SENT"));
return same ? 0 : 1;

static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
