namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// One progression name's events: their counts and the players (installs) that started it. For a level other than
/// the furthest any player reached, <see cref="Stopped"/> is how many of those players never started the next one.
/// </summary>
public sealed record FunnelStep(string Name, int? Level, FunnelCounts Counts, long Players, long? Stopped = null)
{
    /// <summary>The share of the level's players that went no further, or nothing where that is not known.</summary>
    public double? StoppedShare => Stopped is { } stopped && Players > 0 ? (double)stopped / Players : null;
}
