/*
 * Edits or removes one game, the one named by the request's package value. Each handler calls
 * FindAsync first, which fills Game or leads to a 404, so the code after it uses Game without a
 * null check. A refused post shows the form again with status 400 and messages in Problems; an
 * accepted one changes the store, leaves a notice in TempData and redirects to the games list.
 */
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class GameModel(GameStore games) : PageModel
{
    [BindProperty(SupportsGet = true, Name = "package")]
    public string? Package { get; set; }

    public MakerGame? Game { get; private set; }

    [BindProperty]
    public string? Title { get; set; }

    [BindProperty]
    public string? AppStoreId { get; set; }

    public Dictionary<string, string> Problems { get; } = [];

    public async Task<IActionResult> OnGetAsync(CancellationToken cancel)
    {
        if (!await FindAsync(cancel))
            return NotFound();
        Title = Game!.Title;
        AppStoreId = Game.AppStoreId;
        return Page();
    }

    public async Task<IActionResult> OnPostAsync(CancellationToken cancel)
    {
        if (!await FindAsync(cancel))
            return NotFound();
        Title = Title?.Trim();
        // A missing store id becomes an empty string, while a missing title stays null until
        // TitleProblem has judged it.
        AppStoreId = AppStoreId?.Trim() ?? "";
        if (FieldChecks.TitleProblem(Title) is { } title)
            Problems[nameof(Title)] = title;
        if (FieldChecks.StoreIdProblem(AppStoreId) is { } store)
            Problems[nameof(AppStoreId)] = store;
        if (Problems.Count > 0)
        {
            Response.StatusCode = StatusCodes.Status400BadRequest;
            return Page();
        }
        // The key is the found game's own package name; the form supplies only the title and store
        // id.
        await games.SaveAsync(Game!.PackageName, AppStoreId, Title!, cancel);
        TempData["Notice"] = $"{Title} was saved.";
        return RedirectToPage("/Console/Games");
    }

    public async Task<IActionResult> OnPostRemoveAsync(string? confirm, CancellationToken cancel)
    {
        if (!await FindAsync(cancel))
            return NotFound();
        // Removal needs the exact value "yes". Otherwise the fields are set back to the stored
        // values, dropping edits posted along with the request.
        if (confirm != "yes")
        {
            Title = Game!.Title;
            AppStoreId = Game.AppStoreId;
            Problems["confirm"] = "Tick the box to remove the game.";
            Response.StatusCode = StatusCodes.Status400BadRequest;
            return Page();
        }
        await games.RemoveAsync(Game!.PackageName, cancel);
        TempData["Notice"] = $"{Game.Title} was removed.";
        return RedirectToPage("/Console/Games");
    }

    private async Task<bool> FindAsync(CancellationToken cancel)
    {
        Game = await games.FindAskedAsync(Package, cancel);
        return Game != null;
    }
}
