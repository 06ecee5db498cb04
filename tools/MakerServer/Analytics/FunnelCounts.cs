using System.Globalization;

namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// Starts, completions (a skipped level counts as one, as the game sends it) and fails, of one progression name or
/// of a range of levels. The completion rate is completions over starts, or nothing before any start.
/// </summary>
public readonly record struct FunnelCounts(long Starts, long Completions, long Fails)
{
    public double? CompletionRate => Starts == 0 ? null : (double)Completions / Starts;

    public string RateText => CompletionRate is { } rate
        ? (rate * 100).ToString("0", CultureInfo.InvariantCulture) + "%"
        : "–";

    public static FunnelCounts operator +(FunnelCounts a, FunnelCounts b)
        => new(a.Starts + b.Starts, a.Completions + b.Completions, a.Fails + b.Fails);
}
