namespace SnackStack.MakerServer.Storage;

/// <summary>
/// The maker's account: the password's hash and the count of failed sign-ins since the last good one.
/// </summary>
public sealed record MakerAccount(string UserName, string PasswordHash, int FailedCount, DateTimeOffset LockedUntil);
