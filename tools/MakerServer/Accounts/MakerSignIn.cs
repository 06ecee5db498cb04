using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Identity;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Accounts;

/// <summary>
/// Checks the maker's name and password against the one account, with the framework's password hasher. After
/// <see cref="FailuresBeforeLockout"/> wrong passwords in a row the account refuses every sign-in, the right password
/// too, for <see cref="LockoutTime"/>. The count lives in the database, so every server shares it.
/// </summary>
public sealed partial class MakerSignIn(AccountStore accounts, TimeProvider clock)
{
    public const int FailuresBeforeLockout = 5;
    public const int MinPasswordLength = 10;
    public const int MaxPasswordLength = 256;

    public static readonly TimeSpan LockoutTime = TimeSpan.FromMinutes(15);

    private static readonly PasswordHasher<MakerAccount> Hasher = new();

    public static bool IsUserName(string? name) => name != null && UserName().IsMatch(name);

    public static string? PasswordProblem(string password) => password.Length switch
    {
        < MinPasswordLength => $"The password needs at least {MinPasswordLength} characters.",
        > MaxPasswordLength => $"The password may have at most {MaxPasswordLength} characters.",
        _ => null,
    };

    public static string Hash(string userName, string password)
        => Hasher.HashPassword(new MakerAccount(userName, "", 0, default), password);

    public async Task<SignInOutcome> CheckAsync(string userName, string password, CancellationToken cancel = default)
    {
        if (!IsUserName(userName) || password.Length > MaxPasswordLength)
            return SignInOutcome.Refused;
        var account = await accounts.FindAsync(userName, cancel);
        if (account == null)
        {
            // The same work as for a wrong password, so the time taken does not tell whether the name exists.
            Hasher.VerifyHashedPassword(new MakerAccount(userName, "", 0, default), DummyHash.Value, password);
            return SignInOutcome.Refused;
        }
        var now = clock.GetUtcNow();
        if (account.LockedUntil > now)
            return SignInOutcome.LockedOut;
        var result = Hasher.VerifyHashedPassword(account, account.PasswordHash, password);
        if (result == PasswordVerificationResult.Failed)
        {
            await accounts.RecordFailureAsync(userName, FailuresBeforeLockout, now + LockoutTime, cancel);
            return account.FailedCount + 1 >= FailuresBeforeLockout ? SignInOutcome.LockedOut : SignInOutcome.Refused;
        }
        string? rehashed = result == PasswordVerificationResult.SuccessRehashNeeded ? Hash(userName, password) : null;
        await accounts.RecordSuccessAsync(userName, rehashed, cancel);
        return SignInOutcome.SignedIn;
    }

    private static readonly Lazy<string> DummyHash = new(() => Hash("nobody", Guid.NewGuid().ToString()));

    [GeneratedRegex("^[A-Za-z0-9._-]{1,64}$")]
    private static partial Regex UserName();
}
