namespace SnackStack.MakerServer.Storage;

/// <summary>
/// The maker's account: the password's hash, the count of sign-in attempts since the last good one, the end of a
/// lockout, and the stamp every sign-in cookie carries (made anew with the account, which ends older cookies).
/// </summary>
public sealed record MakerAccount(string UserName, string PasswordHash, int FailedCount, DateTimeOffset LockedUntil,
    string SessionStamp);
