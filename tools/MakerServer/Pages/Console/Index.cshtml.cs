/*
 * Answers a GET with a redirect to the games list.
 */
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class IndexModel : PageModel
{
    public IActionResult OnGet() => Redirect("/console/games");
}
