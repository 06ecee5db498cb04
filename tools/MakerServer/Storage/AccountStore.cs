using System.Security.Cryptography;

namespace SnackStack.MakerServer.Storage;

/// <summary>The one maker account, kept in the database so every server signs in the same way.</summary>
public sealed class AccountStore(IMakerDatabase database)
{
    public async Task<MakerAccount?> FindAsync(string userName, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("""
            SELECT user_name, password_hash, failed_count, locked_until_ms, session_stamp FROM accounts
            WHERE user_name = @user
            """).With("@user", userName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
            return null;
        return new MakerAccount(reader.GetString(0), reader.GetString(1), reader.GetInt32(2),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)), reader.GetString(4));
    }

    public async Task<bool> AnyAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT COUNT(*) FROM accounts");
        return await command.ScalarAsync(cancel) > 0;
    }

    /// <summary>
    /// Makes the maker account, replacing any account there was (there is only ever one), with a new session stamp:
    /// whoever was signed in before is signed out.
    /// </summary>
    public Task SetAsync(string userName, string passwordHash, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            await using (var clear = connection.Command("DELETE FROM accounts", transaction))
                await clear.ExecuteNonQueryAsync(cancel);
            await using (var insert = connection.Command("""
                INSERT INTO accounts (user_name, password_hash, failed_count, locked_until_ms, session_stamp)
                VALUES (@user, @hash, 0, 0, @stamp)
                """, transaction).With("@user", userName).With("@hash", passwordHash)
                .With("@stamp", NewStamp()))
                await insert.ExecuteNonQueryAsync(cancel);
            await transaction.CommitAsync(cancel);
            return 0;
        }, cancel);

    /// <summary>
    /// Counts a sign-in attempt as failed before its password is checked, so that attempts made at once cannot
    /// outnumber the limit: the one that reaches <paramref name="limit"/> locks the account until the time given.
    /// The attempt's number since the last good sign-in (it runs from 1 to the limit, and from 1 again once a
    /// lockout has passed), or null while the account is locked.
    /// </summary>
    public Task<long?> ClaimAttemptAsync(string userName, int limit, DateTimeOffset now, DateTimeOffset lockUntil,
        CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("""
                UPDATE accounts SET
                    failed_count = failed_count % @limit + 1,
                    locked_until_ms = CASE WHEN failed_count % @limit + 1 = @limit THEN @until ELSE locked_until_ms END
                WHERE user_name = @user AND locked_until_ms <= @now
                RETURNING failed_count
                """).With("@user", userName).With("@limit", limit).With("@now", now.ToUnixTimeMilliseconds())
                .With("@until", lockUntil.ToUnixTimeMilliseconds());
            object? attempt = await command.ExecuteScalarAsync(cancel);
            return attempt is null or DBNull ? (long?)null : Convert.ToInt64(attempt,
                System.Globalization.CultureInfo.InvariantCulture);
        }, cancel);

    /// <summary>
    /// A good sign-in clears the count; a new hash (a stronger one the hasher asks for) replaces the old. The session
    /// stamp the sign-in's cookie carries: an account kept from before stamps were made is given one here.
    /// </summary>
    public Task<string> RecordSuccessAsync(string userName, string? newHash, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("""
                UPDATE accounts SET failed_count = 0, locked_until_ms = 0,
                    password_hash = COALESCE(@hash, password_hash),
                    session_stamp = CASE WHEN session_stamp = '' THEN @stamp ELSE session_stamp END
                WHERE user_name = @user
                RETURNING session_stamp
                """).With("@user", userName).With("@hash", newHash).With("@stamp", NewStamp());
            return await command.ExecuteScalarAsync(cancel) as string
                ?? throw new InvalidOperationException($"The account '{userName}' is gone.");
        }, cancel);

    private static string NewStamp() => Convert.ToHexString(RandomNumberGenerator.GetBytes(16));
}
