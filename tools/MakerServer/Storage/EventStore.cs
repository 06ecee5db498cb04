/*
 * Writes game events to the events table and answers the analytics questions from it, leaving the
 * counting to SQL. AddAsync writes through database.WriteAsync; the public queries open a
 * connection of their own and dispose it when done. FunnelAsync joins the results of CountsAsync
 * and PlayersAsync, two separate reads, so an event stored between them may show in only one.
 * DaysAsync runs FirstDaysAsync once for installs and once for sessions. Times are Unix
 * milliseconds, and days are whole UTC days since 1970.
 */
using System.Data.Common;
using SnackStack.MakerServer.Analytics;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// The games' progression events. An event id is stored once however often its batch is sent, so a game that
/// resends a batch it could not see arrive stores nothing twice.
/// </summary>
public sealed class EventStore(IMakerDatabase database, TimeProvider clock)
{
    private const long DayMs = 86_400_000;

    /// <summary>Stores the events not stored before; how many that was.</summary>
    public Task<int> AddAsync(IReadOnlyList<GameEvent> events, CancellationToken cancel = default)
    {
        // An empty batch would leave VALUES with no rows, which is invalid SQL.
        if (events.Count == 0)
            return Task.FromResult(0);
        return database.WriteAsync(async () =>
        {
            long received = clock.GetUtcNow().ToUnixTimeMilliseconds();
            var rows = events.Select((_, i) => $"(@id{i}, @p{i}, @in{i}, @se{i}, @b{i}, @n{i}, @st{i}, @t{i}, @r)");
            await using var connection = await database.OpenAsync(cancel);
            // An event whose id is already stored is skipped and the stored row stays as it was,
            // without failing the rest of the batch.
            await using var command = connection.Command($"""
                INSERT INTO events (event_id, package_name, install_id, session_id, build, name, status, occurred_ms,
                    received_ms)
                VALUES {string.Join(", ", rows)}
                ON CONFLICT (event_id) DO NOTHING
                """).With("@r", received);
            // The names built here must match the placeholders above, index for index.
            for (int i = 0; i < events.Count; i++)
            {
                var e = events[i];
                command.With("@id" + i, e.Id).With("@p" + i, e.PackageName).With("@in" + i, e.InstallId)
                    .With("@se" + i, e.SessionId).With("@b" + i, e.Build).With("@n" + i, e.Name)
                    .With("@st" + i, e.Status).With("@t" + i, e.Time.ToUnixTimeMilliseconds());
            }
            // Skipped rows are not counted: three events of which one was already stored give 2.
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);
    }

    /// <summary>The packages that have sent events, for the analytics page's choice.</summary>
    public async Task<IReadOnlyList<string>> PackagesAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT DISTINCT package_name FROM events ORDER BY package_name");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var packages = new List<string>();
        while (await reader.ReadAsync(cancel))
            packages.Add(reader.GetString(0));
        return packages;
    }

    public async Task<long> CountAsync(string packageName, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT COUNT(*) FROM events WHERE package_name = @package")
            .With("@package", packageName);
        return await command.ScalarAsync(cancel);
    }

    /// <summary>Events by name and status for one game.</summary>
    public async Task<IReadOnlyList<EventCount>> CountsAsync(string packageName, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        // Each pair of name and status makes one entry, so a name seen with two statuses comes
        // back twice, in no set order.
        await using var command = connection.Command("""
            SELECT name, status, COUNT(*) FROM events WHERE package_name = @package GROUP BY name, status
            """).With("@package", packageName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var counts = new List<EventCount>();
        while (await reader.ReadAsync(cancel))
            counts.Add(new EventCount(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return counts;
    }

    /// <summary>One game's level funnel and its other events.</summary>
    public async Task<Funnel> FunnelAsync(string packageName, CancellationToken cancel = default)
        => Funnel.From(await CountsAsync(packageName, cancel), await PlayersAsync(packageName, cancel));

    /// <summary>For each name one game sent, the players (installs) that started it.</summary>
    public async Task<IReadOnlyDictionary<string, long>> PlayersAsync(string packageName,
        CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        // An install that starts the same name five times counts once. A name without any 'start'
        // event is missing from the result rather than 0.
        await using var command = connection.Command("""
            SELECT name, COUNT(DISTINCT install_id) FROM events WHERE package_name = @package AND status = 'start'
            GROUP BY name
            """).With("@package", packageName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var players = new Dictionary<string, long>(StringComparer.Ordinal);
        while (await reader.ReadAsync(cancel))
            players[reader.GetString(0)] = reader.GetInt64(1);
        return players;
    }

    /// <summary>
    /// Installs first seen and sessions begun per day over the last <paramref name="days"/> days (UTC).
    /// </summary>
    public async Task<IReadOnlyList<DayCount>> DaysAsync(string packageName, int days,
        CancellationToken cancel = default)
    {
        // Integer division drops the time of day: 172,800,001 ms gives day 2, which is 3 January
        // 1970.
        long today = clock.GetUtcNow().ToUnixTimeMilliseconds() / DayMs;
        // Today is one of the days asked for: with today 100 and days 7, first is 94 and the loop
        // yields 94 to 100. Zero days yields an empty list.
        long first = today - days + 1;
        await using var connection = await database.OpenAsync(cancel);
        // The two queries share one connection and so run in turn; each closes its reader before
        // returning.
        var installs = await FirstDaysAsync(connection, "install_id", packageName, first, cancel);
        var sessions = await FirstDaysAsync(connection, "session_id", packageName, first, cancel);
        var result = new List<DayCount>();
        // The queries return no row for a day without firsts, so walking the days here fills the
        // gaps with zeros.
        for (long day = first; day <= today; day++)
        {
            result.Add(new DayCount(DateOnly.FromDateTime(DateTime.UnixEpoch.AddDays(day)),
                installs.GetValueOrDefault(day), sessions.GetValueOrDefault(day)));
        }
        return result;
    }

    /// <summary>Every event of a game, oldest first, read as they are written out (not all held at once).</summary>
    public async IAsyncEnumerable<GameEvent> ReadAllAsync(string packageName,
        [System.Runtime.CompilerServices.EnumeratorCancellation] CancellationToken cancel = default)
    {
        // The connection and reader stay open between yields, until the caller finishes or leaves
        // its loop.
        await using var connection = await database.OpenAsync(cancel);
        // The event id settles the order of events with the same millisecond, so repeated exports
        // list them alike.
        await using var command = connection.Command("""
            SELECT event_id, install_id, session_id, build, name, status, occurred_ms FROM events
            WHERE package_name = @package ORDER BY occurred_ms, event_id
            """).With("@package", packageName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        while (await reader.ReadAsync(cancel))
        {
            yield return new GameEvent(reader.GetString(0), packageName, reader.GetString(1), reader.GetString(2),
                reader.GetString(3), reader.GetString(4), reader.GetString(5),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(6)));
        }
    }

    /// <summary>
    /// For each install (or session), the day of its first event, counted per day from the first day on.
    /// </summary>
    private static async Task<Dictionary<long, long>> FirstDaysAsync(DbConnection connection, string column,
        string packageName, long firstDay, CancellationToken cancel)
    {
        // A column name cannot be a parameter, so it is written into the SQL; callers must pass a
        // fixed name, as DaysAsync does. The day filter stands outside the grouping on purpose: an
        // install first seen on day 90 and active on day 95 is left out when the first day is 94.
        // Filtering inside would count it as new on day 95.
        await using var command = connection.Command($"""
            SELECT day, COUNT(*) FROM (
                SELECT MIN(occurred_ms) / {DayMs} AS day FROM events WHERE package_name = @package GROUP BY {column}
            ) firsts WHERE day >= @first GROUP BY day
            """).With("@package", packageName).With("@first", firstDay);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var counts = new Dictionary<long, long>();
        while (await reader.ReadAsync(cancel))
            counts[reader.GetInt64(0)] = reader.GetInt64(1);
        return counts;
    }
}
