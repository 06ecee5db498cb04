/*
 * Signs a maker in to the console. The post has MakerSignIn check the name and password; on
 * success it issues a cookie with the name and session stamp, otherwise it shows the page again
 * with status 401 and a message.
 */
using System.Security.Claims;
using Microsoft.AspNetCore.Authentication;
using Microsoft.AspNetCore.Authentication.Cookies;
using Microsoft.AspNetCore.Mvc;
using Microsoft.AspNetCore.Mvc.RazorPages;
using SnackStack.MakerServer.Accounts;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Pages.Console;

public sealed class SignInModel(MakerSignIn signIn, AccountStore accounts) : PageModel
{
    [BindProperty(SupportsGet = true)]
    public string? ReturnUrl { get; set; }

    [BindProperty]
    public string UserName { get; set; } = "";

    [BindProperty]
    public string Password { get; set; } = "";

    public bool HasAccount { get; private set; } = true;

    public string? Problem { get; private set; }

    public async Task OnGetAsync(CancellationToken cancel) => HasAccount = await accounts.AnyAsync(cancel);

    public async Task<IActionResult> OnPostAsync(CancellationToken cancel)
    {
        // Model binding turns an empty field into null despite the "" defaults, hence the
        // fallbacks.
        var check = await signIn.CheckAsync(UserName ?? "", Password ?? "", cancel);
        if (check.Outcome != SignInOutcome.SignedIn)
        {
            // HasAccount starts as true for each request, so a failed post must ask the store
            // again.
            HasAccount = await accounts.AnyAsync(cancel);
            Problem = check.Outcome == SignInOutcome.LockedOut
                ? $"Too many wrong passwords: signing in is closed for "
                + $"{MakerSignIn.LockoutTime.TotalMinutes:0} minutes."
                : "That name and password do not match.";
            Response.StatusCode = StatusCodes.Status401Unauthorized;
            return Page();
        }
        var identity = new ClaimsIdentity(
            [new Claim(ClaimTypes.Name, UserName!), new Claim(MakerSignIn.StampClaim, check.SessionStamp!)],
            CookieAuthenticationDefaults.AuthenticationScheme);
        await HttpContext.SignInAsync(CookieAuthenticationDefaults.AuthenticationScheme, new ClaimsPrincipal(identity));
        // ReturnUrl comes from the request, so it is followed only when local; a missing or
        // outside address falls back to the games list.
        return LocalRedirect(Url.IsLocalUrl(ReturnUrl) ? ReturnUrl! : "/console/games");
    }
}
