/*
 * Shows and saves the settings row of one game. The GET loads the game list and, when a package is
 * given, that game's row as form values. OnPostCreateAsync gives a game without a row its
 * defaults, and OnPostAsync checks the posted fields and saves them. Both posts find the game
 * through FindGameAsync first and redirect back to the GET, which reads the stored row anew.
 */
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Settings;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class SettingsModel(GameStore games, SettingsStore settings) : PageModel
{
    [BindProperty(SupportsGet = true, Name = "package")]
    public string? Package { get; set; }

    public IReadOnlyList<MakerGame> Games { get; private set; } = [];

    public HashSet<string> WithSettings { get; private set; } = [];

    public MakerGame? Game { get; private set; }

    /// <summary>The row's values as the form shows them; null while the game has no row.</summary>
    public Dictionary<string, string>? Values { get; private set; }

    public Dictionary<string, string> Problems { get; private set; } = [];

    public async Task<IActionResult> OnGetAsync(CancellationToken cancel)
    {
        Games = await games.ListAsync(cancel);
        WithSettings = [.. await settings.PackagesAsync(cancel)];
        if (Package == null)
            return Page();
        // The game is picked from the list loaded above, which saves a second query; a malformed
        // or unlisted package ends in the 404 below.
        Game = FieldChecks.IsPackageId(Package) ? Games.FirstOrDefault(g => g.PackageName == Package) : null;
        if (Game == null)
            return NotFound();
        var row = await settings.FindAsync(Game.PackageName, cancel);
        Values = row == null ? null : SettingsFields.All.ToDictionary(f => f.Key, f => row[f.Key]);
        return Page();
    }

    public async Task<IActionResult> OnPostAsync(CancellationToken cancel)
    {
        if (!await FindGameAsync(cancel))
            return NotFound();
        var form = Request.Form;
        // The package name comes from the found game instead of the form, so posted fields cannot
        // aim the row at another game. A key missing from the form reads as an empty string.
        var row = SettingsRow.Checked(
            key => key == SettingsFields.PackageName ? Game!.PackageName : form[key].ToString(), out var problems);
        if (problems.Count > 0)
        {
            Problems = problems;
            // The refused form is refilled from the row Checked returned, not from the stored one,
            // which stays unchanged.
            Values = SettingsFields.All.ToDictionary(f => f.Key, f => row[f.Key]);
            Response.StatusCode = StatusCodes.Status400BadRequest;
            return Page();
        }
        await settings.SaveAsync(row, cancel: cancel);
        TempData["Notice"] = $"The settings of {Game!.Title} were saved; the game's next start receives them.";
        return RedirectToPage(new { package = Game.PackageName });
    }

    public async Task<IActionResult> OnPostCreateAsync(CancellationToken cancel)
    {
        if (!await FindGameAsync(cancel))
            return NotFound();
        // Defaults are written only when no row is found, so repeating the request for a game that
        // has settings just redirects and leaves its values alone.
        if (await settings.FindAsync(Game!.PackageName, cancel) == null)
            await settings.SaveAsync(SettingsRow.Defaults(Game.PackageName, Game.Sno), replace: false, cancel);
        return RedirectToPage(new { package = Game.PackageName });
    }

    private async Task<bool> FindGameAsync(CancellationToken cancel)
    {
        Game = await games.FindAskedAsync(Package, cancel);
        return Game != null;
    }
}
