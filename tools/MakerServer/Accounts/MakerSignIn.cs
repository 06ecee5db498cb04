using System.Security.Claims;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Identity;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Accounts;

/// <summary>
/// Checks the maker's name and password against the one account, with the framework's password hasher. After
/// <see cref="FailuresBeforeLockout"/> wrong passwords in a row the account refuses every sign-in, the right password
/// too, for <see cref="LockoutTime"/>. The count lives in the database, so every server shares it, and an attempt is
/// counted before its password is checked, so that attempts sent at once get no more tries than attempts in turn.
/// </summary>
public sealed partial class MakerSignIn(AccountStore accounts, TimeProvider clock)
{
    public const int FailuresBeforeLockout = 5;
    public const int MinPasswordLength = 10;
    public const int MaxPasswordLength = 256;

    /// <summary>The claim of a sign-in cookie that names the account's session stamp when it was made.</summary>
    public const string StampClaim = "maker:session";

    public static readonly TimeSpan LockoutTime = TimeSpan.FromMinutes(15);

    // The framework's hasher reads nothing of the account it is handed, so one stands for every account.
    private static readonly PasswordHasher<MakerAccount> Hasher = new();
    private static readonly MakerAccount AnyAccount = new("", "", 0, default, "");
    private static readonly Lazy<string> DummyHash = new(() => Hash(Guid.NewGuid().ToString()));

    public static bool IsUserName(string? name) => name != null && UserName().IsMatch(name);

    public static string? PasswordProblem(string password) => password.Length switch
    {
        < MinPasswordLength => $"The password needs at least {MinPasswordLength} characters.",
        > MaxPasswordLength => $"The password may have at most {MaxPasswordLength} characters.",
        _ => null,
    };

    public static string Hash(string password) => Hasher.HashPassword(AnyAccount, password);

    /// <summary>Whether the name and password sign in now and, if so, the session stamp for the cookie.</summary>
    public async Task<SignInCheck> CheckAsync(string userName, string password, CancellationToken cancel = default)
    {
        if (!IsUserName(userName) || password.Length > MaxPasswordLength)
            return new SignInCheck(SignInOutcome.Refused);
        var account = await accounts.FindAsync(userName, cancel);
        if (account == null)
        {
            // The same work as for a wrong password, so the time taken does not tell whether the name exists.
            Hasher.VerifyHashedPassword(AnyAccount, DummyHash.Value, password);
            return new SignInCheck(SignInOutcome.Refused);
        }
        var now = clock.GetUtcNow();
        long? attempt = await accounts.ClaimAttemptAsync(userName, FailuresBeforeLockout, now, now + LockoutTime,
            cancel);
        if (attempt == null)
            return new SignInCheck(SignInOutcome.LockedOut);
        var result = Hasher.VerifyHashedPassword(AnyAccount, account.PasswordHash, password);
        if (result == PasswordVerificationResult.Failed)
        {
            return new SignInCheck(
                attempt >= FailuresBeforeLockout ? SignInOutcome.LockedOut : SignInOutcome.Refused);
        }
        string? rehashed = result == PasswordVerificationResult.SuccessRehashNeeded ? Hash(password) : null;
        string stamp = await accounts.RecordSuccessAsync(userName, rehashed, cancel);
        return new SignInCheck(SignInOutcome.SignedIn, stamp);
    }

    /// <summary>
    /// Whether a signed-in cookie still stands for the account: the account is there and was not made again since.
    /// </summary>
    public async Task<bool> IsCurrentAsync(ClaimsPrincipal signedIn, CancellationToken cancel = default)
    {
        string? name = signedIn.Identity?.Name;
        string? stamp = signedIn.FindFirst(StampClaim)?.Value;
        if (!IsUserName(name) || string.IsNullOrEmpty(stamp))
            return false;
        return (await accounts.FindAsync(name!, cancel))?.SessionStamp == stamp;
    }

    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}$")]
    private static partial Regex UserName();
}
