using System.Globalization;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// The events of one game turned into the level funnel: a step for each name "Level" + number, in level order, with
/// the players each kept and lost, the levels in ranges of <see cref="RangeSize"/>, and the other names (the
/// subscription's) apart, by name.
/// </summary>
public sealed record Funnel(IReadOnlyList<FunnelStep> Levels, IReadOnlyList<FunnelStep> Others)
{
    public const string LevelPrefix = "Level";

    /// <summary>Levels a range holds: a page of the funnel, short enough to read at once on a phone.</summary>
    public const int RangeSize = 25;

    public static readonly Funnel Empty = new([], []);

    /// <summary>The ranges that hold a level with events, in level order.</summary>
    public IReadOnlyList<LevelRange> Ranges { get; } = Levels
        .GroupBy(level => RangeStart(level.Level!.Value))
        .Select(range => new LevelRange(range.Key, range.Key + RangeSize - 1, range.ToList()))
        .ToList();

    /// <summary>Every event counted in the funnel, levels and others.</summary>
    public long TotalEvents => Levels.Concat(Others).Sum(s => s.Counts.Starts + s.Counts.Completions + s.Counts.Fails);

    /// <summary>The funnel of the counts by name and status and the players that started each name.</summary>
    public static Funnel From(IEnumerable<EventCount> counts, IReadOnlyDictionary<string, long> players)
    {
        var steps = counts.GroupBy(c => c.Name, StringComparer.Ordinal).Select(group => new FunnelStep(
            group.Key,
            LevelOf(group.Key),
            new FunnelCounts(Sum(group, "start"), Sum(group, "complete"), Sum(group, "fail")),
            players.GetValueOrDefault(group.Key))).ToList();
        var levels = steps.Where(s => s.Level != null).OrderBy(s => s.Level).ToList();
        var byLevel = levels.ToDictionary(s => s.Level!.Value, s => s.Players);
        // The furthest level has no next one to count its players at: whether they stopped is not known yet.
        for (int i = 0; i < levels.Count - 1; i++)
        {
            long next = byLevel.GetValueOrDefault(levels[i].Level!.Value + 1);
            levels[i] = levels[i] with { Stopped = Math.Max(0, levels[i].Players - next) };
        }
        var others = steps.Where(s => s.Level == null).OrderBy(s => s.Name, StringComparer.Ordinal).ToList();
        return new Funnel(levels, others);
    }

    /// <summary>The first level of the range <paramref name="level"/> falls in: 26 for 26 to 50.</summary>
    public static int RangeStart(int level) => (level - 1) / RangeSize * RangeSize + 1;

    /// <summary>The range that starts at <paramref name="first"/>, or the first range when none does.</summary>
    public LevelRange? RangeAt(int? first) => Ranges.FirstOrDefault(r => r.First == first) ?? Ranges.FirstOrDefault();

    /// <summary>The levels the most players stopped at, most first (the furthest level never among them).</summary>
    public IReadOnlyList<FunnelStep> BiggestDropOffs(int count) => Levels
        .Where(level => level.Stopped > 0)
        .OrderByDescending(level => level.Stopped).ThenBy(level => level.Level)
        .Take(count).ToList();

    /// <summary>
    /// The levels whose starts were least often completed, of those started at least <paramref name="leastStarts"/>
    /// times (fewer say more of chance than of the level).
    /// </summary>
    public IReadOnlyList<FunnelStep> Hardest(int count, long leastStarts) => Levels
        .Where(level => level.Counts.Starts >= leastStarts)
        .OrderBy(level => level.Counts.CompletionRate).ThenBy(level => level.Level)
        .Take(count).ToList();

    /// <summary>The level of "Level12" is 12; "Level", "Level012" and "LevelUp" are not level names.</summary>
    public static int? LevelOf(string name)
    {
        if (!name.StartsWith(LevelPrefix, StringComparison.Ordinal))
            return null;
        string digits = name[LevelPrefix.Length..];
        if (digits.Length is 0 or > 9 || digits[0] == '0' || !digits.All(char.IsAsciiDigit))
            return null;
        return int.Parse(digits, CultureInfo.InvariantCulture);
    }

    private static long Sum(IEnumerable<EventCount> counts, string status)
        => counts.Where(c => c.Status == status).Sum(c => c.Count);
}
