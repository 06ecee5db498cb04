using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class AnalyticsModel(EventStore events, GameStore games) : PageModel
{
    public const int DaysShown = 14;

    /// <summary>How many levels the page calls out as where players stop and as the hardest.</summary>
    public const int CalledOut = 5;

    /// <summary>Starts a level needs before its completion rate says more of the level than of chance.</summary>
    public const long LeastStartsForHardest = 20;

    private IReadOnlyList<MakerGame> known = [];

    public string? Package { get; private set; }

    public MakerGame? Game { get; private set; }

    public IReadOnlyList<string> Packages { get; private set; } = [];

    public Funnel Funnel { get; private set; } = Funnel.Empty;

    /// <summary>The range of levels shown one by one: the one the address names, else the first.</summary>
    public LevelRange? Range { get; private set; }

    /// <summary>The ranges before and after the one shown, among those with events.</summary>
    public (LevelRange? Previous, LevelRange? Next) Neighbours
    {
        get
        {
            int at = Range == null ? -1 : Funnel.Ranges.ToList().IndexOf(Range);
            return (at > 0 ? Funnel.Ranges[at - 1] : null, at >= 0 && at + 1 < Funnel.Ranges.Count
                ? Funnel.Ranges[at + 1] : null);
        }
    }

    public IReadOnlyList<FunnelStep> DropOffs { get; private set; } = [];

    public IReadOnlyList<FunnelStep> Hardest { get; private set; } = [];

    public IReadOnlyList<DayCount> Days { get; private set; } = [];

    public string TitleOf(string package) => known.FirstOrDefault(g => g.PackageName == package)?.Title is { } title
        ? $"{title} ({package})"
        : package;

    /// <summary>This page showing the range, scrolled to its levels (or to one of them).</summary>
    public string RangeLink(LevelRange range, int? level = null)
        => $"/console/analytics?package={Uri.EscapeDataString(Package!)}&levels={range.Key}"
            + (level is { } shown ? $"#level-{shown}" : "#levels");

    /// <summary>The link to where a level stands in its range.</summary>
    public string LevelLink(FunnelStep level)
        => RangeLink(Funnel.RangeAt(Funnel.RangeStart(level.Level!.Value))!, level.Level);

    public async Task OnGetAsync(string? package, string? levels, CancellationToken cancel)
    {
        known = await games.ListAsync(cancel);
        Packages = await events.PackagesAsync(cancel);
        Package = Packages.Contains(package) ? package : Packages.FirstOrDefault();
        if (Package == null)
            return;
        Game = known.FirstOrDefault(g => g.PackageName == Package);
        Funnel = await events.FunnelAsync(Package, cancel);
        Range = Funnel.RangeAt(LevelRange.FirstOf(levels));
        DropOffs = Funnel.BiggestDropOffs(CalledOut);
        Hardest = Funnel.Hardest(CalledOut, LeastStartsForHardest);
        Days = await events.DaysAsync(Package, DaysShown, cancel);
    }
}
