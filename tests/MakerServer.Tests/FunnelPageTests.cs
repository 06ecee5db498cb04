/*
 * Checks the analytics console page and its CSV export against numbers counted here from the same
 * events. Expected works out each level's figures, Shown and Text write them the way the page
 * does, and Rows and Called pull cells and lists out of the HTML with regular expressions. A
 * change of table ids, column order or markup on the page therefore has to be matched here. The
 * second test covers the levels value in the address, including text that is no range.
 */
using System.Net;
using System.Text.RegularExpressions;
using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Tests.Databases;

namespace SnackStack.MakerServer.Tests;

/// <summary>
/// The analytics page of a game whose players are spread over 500 levels: read a range at a time, each range summed
/// up, the levels where players stop called out, and every number the one the stored events make.
/// </summary>
public sealed partial class FunnelPageTests
{
    private const string Page = "/console/analytics?package=" + SpreadPlay.Package;

    [Theory, InlineData(TestDatabase.Sqlite), PostgresData]
    public async Task A_funnel_over_500_levels_reads_by_range_with_the_numbers_its_events_make(string kind)
    {
        await using var server = await RunningMakerServer.StartOnAsync(kind);
        using var client = await ConsoleClient.SignedInAsync(server);
        var events = SpreadPlay.Events(300, DateTimeOffset.UtcNow);
        await SpreadPlay.StoreAsync(server.Events(), events);
        var levels = Expected(events);

        string first = await client.PageAsync(Page);
        string last = await client.PageAsync(Page + "&levels=476-500");

        // Levels are grouped by (level - 1) / 25: level 25 gives 0 and the label 1–25, level 26
        // gives 1 and 26–50. Level 508 gives 20, hence 21 ranges, the last labelled 501–525 though
        // only partly filled. Players is the largest count of a single level, since a sum would
        // count a player once per level; the furthest level's missing Stopped adds 0.
        var ranges = levels.GroupBy(l => (l.Level - 1) / 25).Select(range => new[]
        {
            $"{range.Key * 25 + 1}–{range.Key * 25 + 25}", Text(range.Max(l => l.Players)),
            Text(range.Sum(l => l.Starts)), Text(range.Sum(l => l.Completions)), Text(range.Sum(l => l.Fails)),
            Text(range.Sum(l => l.Stopped ?? 0)),
        }).ToList();
        Assert.Equal(21, ranges.Count);
        Assert.Equal(ranges, Rows(first, "ranges").Select(r => Pick(r, 0, 1, 2, 3, 4, 6)));
        Assert.Equal(Shown(levels.Take(25)), Rows(first, "funnel").Select(r => Pick(r, 0, 1, 2, 3, 4, 6)));
        Assert.Equal(Shown(levels.Where(l => l.Level is >= 476 and <= 500)),
            Rows(last, "funnel").Select(r => Pick(r, 0, 1, 2, 3, 4, 6)));
        Assert.Contains("<h2>Levels 476–500</h2>", last);
        // Ties go to the earlier level, and a level where nobody stopped is left out even if fewer
        // than five remain.
        Assert.Equal(levels.Where(l => l.Stopped > 0).OrderByDescending(l => l.Stopped).ThenBy(l => l.Level).Take(5)
            .Select(l => "Level" + l.Level), Called(first, "drop-offs"));
        // Levels with fewer than 20 starts are left out, so a few failed tries can't put a level
        // on this list.
        Assert.Equal(levels.Where(l => l.Starts >= 20).OrderBy(l => (double)l.Completions / l.Starts)
            .ThenBy(l => l.Level).Take(5).Select(l => "Level" + l.Level), Called(first, "hardest"));
        Assert.Contains("Level37", Called(first, "hardest"));

        string csv = await (await client.GetAsync(
            $"/console/analytics/export.csv?package={SpreadPlay.Package}&what=funnel")).Content.ReadAsStringAsync();
        var lines = csv.Split("\r\n", StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(1 + 508, lines.Length);
        Assert.Equal("name,level,starts,completions,fails,completion_rate,players,stopped_here", lines[0]);
        var level37 = levels.Single(l => l.Level == 37);
        Assert.Contains($"Level37,37,{level37.Starts},{level37.Completions},{level37.Fails},", csv);
        // The furthest level has no stopped_here value, so the last line ends in the comma after
        // its players.
        Assert.EndsWith($",{levels[^1].Players},", lines[^1]);
    }

    [Theory]
    [InlineData("26-50", "26–50")]
    [InlineData("30", "26–50")]
    [InlineData("2-3", "1–25")]
    [InlineData("600-625", "1–25")]
    [InlineData("<script>alert(1)</script>", "1–25")]
    [InlineData("1-25'; DROP TABLE events; --", "1–25")]
    [InlineData("99999999999999999999", "1–25")]
    public async Task The_range_the_address_names_is_shown_and_anything_else_shows_the_first(string levels,
        string shown)
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var client = await ConsoleClient.SignedInAsync(server);
        // One event each for Level1 to Level60, so the ranges are 1–25, 26–50 and 51–75, and
        // 600-625 names none of them.
        await server.PostEventsAsync(EventEndpointTests.Batch(60));

        var response = await client.GetAsync(Page + "&levels=" + Uri.EscapeDataString(levels));
        string html = await response.Content.ReadAsStringAsync();

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Contains($"<h2>Levels {shown}</h2>", html);
        // The label has an en dash, the data-range attribute a hyphen.
        Assert.Contains($"<tr data-range=\"{shown.Replace('–', '-')}\" class=\"current\">", html);
        Assert.DoesNotContain("<script>", html);
        Assert.Equal(60, await server.Events().CountAsync(SpreadPlay.Package));
    }

    private sealed record LevelNumbers(int Level, long Players, long Starts, long Completions, long Fails)
    {
        /// <summary>
        /// Null for the furthest level, which has no next level to compare with; that is not the
        /// same as 0 stopped.
        /// </summary>
        public long? Stopped { get; init; }
    }

    /// <summary>Each level's numbers counted straight from the events, as a maker would with a spreadsheet.</summary>
    private static List<LevelNumbers> Expected(IReadOnlyList<GameEvent> events)
    {
        // Names must be "Level" and a number, or int.Parse throws. Players counts distinct
        // installs with a start while the other numbers count events, so one install starting a
        // level twice is 1 player and 2 starts.
        var levels = events.GroupBy(e => int.Parse(e.Name["Level".Length..])).OrderBy(g => g.Key).Select(g =>
            new LevelNumbers(g.Key, g.Where(e => e.Status == "start").Select(e => e.InstallId).Distinct().Count(),
            g.Count(e => e.Status == "start"), g.Count(e => e.Status == "complete"),
            g.Count(e => e.Status == "fail"))).ToList();
        // Compares each level with the next one present and stops before the last, whose Stopped
        // stays null. With 80 players and then 60, 20 stopped; with 10 and then 11 the result is
        // 0, not -1.
        for (int i = 0; i + 1 < levels.Count; i++)
            levels[i] = levels[i] with { Stopped = Math.Max(0, levels[i].Players - levels[i + 1].Players) };
        return levels;
    }

    private static IEnumerable<string[]> Shown(IEnumerable<LevelNumbers> levels) => levels.Select(l => new[]
    {
        "Level" + l.Level, Text(l.Players), Text(l.Starts), Text(l.Completions), Text(l.Fails),
        l.Stopped is { } stopped ? Text(stopped) : "–",
    });

    private static string Text(long number) => number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private static string[] Pick(string[] cells, params int[] at) => at.Select(i => cells[i]).ToArray();

    /// <summary>The text of each cell of each body row of the table with the id given.</summary>
    private static List<string[]> Rows(string html, string id)
    {
        var table = Regex.Match(html, $"<table[^>]*id=\"{id}\".*?<tbody>(.*?)</tbody>", RegexOptions.Singleline);
        Assert.True(table.Success, $"no table {id}");
        // Tags are stripped before entities are decoded; the other way round, an escaped angle
        // bracket in a cell's text could be taken for a tag.
        return Regex.Matches(table.Groups[1].Value, "<tr[^>]*>(.*?)</tr>", RegexOptions.Singleline)
            .Select(row => Cell().Matches(row.Groups[1].Value)
                .Select(cell => WebUtility.HtmlDecode(Regex.Replace(cell.Groups[1].Value, "<[^>]+>", "")).Trim())
                .ToArray())
            .ToList();
    }

    /// <summary>The level names a called-out list holds, in its order.</summary>
    private static List<string> Called(string html, string id)
        => Regex.Matches(Regex.Match(html, $"<ol[^>]*id=\"{id}\">(.*?)</ol>", RegexOptions.Singleline).Groups[1].Value,
            "<li data-name=\"([^\"]+)\"").Select(m => m.Groups[1].Value).ToList();

    /// <summary>
    /// Meant for the inside of a row only, since the pattern would also match a thead tag.
    /// </summary>
    [GeneratedRegex("<t[dh][^>]*>(.*?)</t[dh]>", RegexOptions.Singleline)]
    private static partial Regex Cell();
}
