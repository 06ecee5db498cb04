namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// One progression name's events: starts, completions (a skipped level counts as one, as the game sends it) and
/// fails. The completion rate is completions over starts, or nothing before any start.
/// </summary>
public sealed record FunnelStep(string Name, int? Level, long Starts, long Completions, long Fails)
{
    public double? CompletionRate => Starts == 0 ? null : (double)Completions / Starts;

    public string RateText => CompletionRate is { } rate
        ? (rate * 100).ToString("0", System.Globalization.CultureInfo.InvariantCulture) + "%"
        : "–";
}
