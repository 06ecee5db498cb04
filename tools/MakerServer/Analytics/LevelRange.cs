using System.Globalization;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// A run of <see cref="Funnel.RangeSize"/> level numbers (1–25, 26–50, ...) and the levels in it that have events:
/// how a funnel of hundreds of levels is read a page at a time, each range summed up.
/// </summary>
public sealed record LevelRange(int First, int Last, IReadOnlyList<FunnelStep> Levels)
{
    /// <summary>The range as the page shows it, "26–50".</summary>
    public string Label => string.Create(CultureInfo.InvariantCulture, $"{First}–{Last}");

    /// <summary>The range as the page's address names it, "26-50".</summary>
    public string Key => string.Create(CultureInfo.InvariantCulture, $"{First}-{Last}");

    public FunnelCounts Counts => Levels.Aggregate(default(FunnelCounts), (sum, level) => sum + level.Counts);

    /// <summary>The players that reached the range: the most that started any one of its levels.</summary>
    public long Players => Levels.Max(level => level.Players);

    /// <summary>The players that stopped at one of its levels, where that is known.</summary>
    public long Stopped => Levels.Sum(level => level.Stopped ?? 0);

    /// <summary>
    /// The first level of the range an address names ("26-50", or any level in it, "30"); null for anything else.
    /// </summary>
    public static int? FirstOf(string? key)
    {
        string first = key?.Split('-')[0] ?? "";
        if (first.Length is 0 or > 9 || !first.All(char.IsAsciiDigit))
            return null;
        int level = int.Parse(first, CultureInfo.InvariantCulture);
        return level == 0 ? null : Funnel.RangeStart(level);
    }
}
