/*
 * Lists the games and adds new ones. A GET fills Games and WithSettings through LoadAsync. A post
 * trims the fields, collects the problems of all three and either shows the page again with status
 * 400 or saves the game and redirects to a fresh GET.
 */
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class GamesModel(GameStore games, SettingsStore settings) : PageModel
{
    public IReadOnlyList<MakerGame> Games { get; private set; } = [];

    public HashSet<string> WithSettings { get; private set; } = [];

    [BindProperty]
    public string? Title { get; set; }

    [BindProperty]
    public string? PackageName { get; set; }

    [BindProperty]
    public string? AppStoreId { get; set; }

    public Dictionary<string, string> Problems { get; } = [];

    public Task OnGetAsync(CancellationToken cancel) => LoadAsync(cancel);

    public async Task<IActionResult> OnPostAsync(CancellationToken cancel)
    {
        Title = Title?.Trim();
        PackageName = PackageName?.Trim() ?? "";
        AppStoreId = AppStoreId?.Trim() ?? "";
        if (FieldChecks.TitleProblem(Title) is { } title)
            Problems[nameof(Title)] = title;
        // The store is searched only for a name that passed the format check. The game page edits
        // through the same SaveAsync, so without this lookup adding a listed package would go the
        // way of an edit.
        if (FieldChecks.PackageProblem(PackageName) is { } package)
            Problems[nameof(PackageName)] = package;
        else if (await games.FindAsync(PackageName, cancel) != null)
            Problems[nameof(PackageName)] = "This game is in the list already.";
        if (FieldChecks.StoreIdProblem(AppStoreId) is { } store)
            Problems[nameof(AppStoreId)] = store;
        if (Problems.Count > 0)
        {
            // Properties do not outlive a request, so the lists must be loaded again before the
            // page is shown.
            await LoadAsync(cancel);
            Response.StatusCode = StatusCodes.Status400BadRequest;
            return Page();
        }
        await games.SaveAsync(PackageName, AppStoreId, Title!, cancel);
        TempData["Notice"] = $"{Title} was added to the games.";
        return RedirectToPage();
    }

    private async Task LoadAsync(CancellationToken cancel)
    {
        Games = await games.ListAsync(cancel);
        WithSettings = [.. await settings.PackagesAsync(cancel)];
    }
}
