using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Analytics;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class AnalyticsModel(EventStore events, GameStore games) : PageModel
{
    public const int DaysShown = 14;

    private IReadOnlyList<MakerGame> known = [];

    public string? Package { get; private set; }

    public MakerGame? Game { get; private set; }

    public IReadOnlyList<string> Packages { get; private set; } = [];

    public Funnel Funnel { get; private set; } = new([], []);

    public IReadOnlyList<DayCount> Days { get; private set; } = [];

    public long TotalEvents { get; private set; }

    public string TitleOf(string package) => known.FirstOrDefault(g => g.PackageName == package)?.Title is { } title
        ? $"{title} ({package})"
        : package;

    public async Task OnGetAsync(string? package, CancellationToken cancel)
    {
        known = await games.ListAsync(cancel);
        Packages = await events.PackagesAsync(cancel);
        Package = Packages.Contains(package) ? package : Packages.FirstOrDefault();
        if (Package == null)
            return;
        Game = known.FirstOrDefault(g => g.PackageName == Package);
        var counts = await events.CountsAsync(Package, cancel);
        Funnel = Funnel.From(counts);
        TotalEvents = counts.Sum(c => c.Count);
        Days = await events.DaysAsync(Package, DaysShown, cancel);
    }
}
