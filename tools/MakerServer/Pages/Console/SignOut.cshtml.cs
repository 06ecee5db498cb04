/*
 * Ends the session on a POST by clearing the sign-in cookie, then shows the sign-in page; a GET
 * only redirects to the games list.
 */
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class SignOutModel : PageModel
{
    public IActionResult OnGet() => RedirectToPage("/Console/Games");

    public async Task<IActionResult> OnPostAsync()
    {
        await HttpContext.SignOutAsync(CookieAuthenticationDefaults.AuthenticationScheme);
        return Redirect("/console/sign-in");
    }
}
