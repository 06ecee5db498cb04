namespace SnackStack.MakerServer.Analytics;

/// <summary>A row of the funnel chart: a level or a range of levels, and the page it links to, if any.</summary>
public sealed record FunnelChartRow(string Label, FunnelCounts Counts, string? Link = null, bool Current = false);
