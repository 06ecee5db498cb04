namespace SnackStack.MakerServer.Storage;

/// <summary>The one maker account, kept in the database so every server signs in the same way.</summary>
public sealed class AccountStore(IMakerDatabase database)
{
    public async Task<MakerAccount?> FindAsync(string userName, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("""
            SELECT user_name, password_hash, failed_count, locked_until_ms FROM accounts WHERE user_name = @user
            """).With("@user", userName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
            return null;
        return new MakerAccount(reader.GetString(0), reader.GetString(1), reader.GetInt32(2),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)));
    }

    public async Task<bool> AnyAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("SELECT COUNT(*) FROM accounts");
        return await command.ScalarAsync(cancel) > 0;
    }

    /// <summary>Makes the maker account, replacing any account there was: there is only ever one.</summary>
    public Task SetAsync(string userName, string passwordHash, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var transaction = await connection.BeginTransactionAsync(cancel);
            await using (var clear = connection.Command("DELETE FROM accounts", transaction))
                await clear.ExecuteNonQueryAsync(cancel);
            await using (var insert = connection.Command("""
                INSERT INTO accounts (user_name, password_hash, failed_count, locked_until_ms) VALUES (@user,
                    @hash, 0, 0)
                """, transaction).With("@user", userName).With("@hash", passwordHash))
                await insert.ExecuteNonQueryAsync(cancel);
            await transaction.CommitAsync(cancel);
            return 0;
        }, cancel);

    /// <summary>
    /// Counts a failed sign-in; at <paramref name="limit"/> failures the account locks until the time given.
    /// </summary>
    public Task RecordFailureAsync(string userName, int limit, DateTimeOffset lockUntil,
        CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("""
                UPDATE accounts SET
                    failed_count = CASE WHEN failed_count + 1 >= @limit THEN 0 ELSE failed_count + 1 END,
                    locked_until_ms = CASE WHEN failed_count + 1 >= @limit THEN @until ELSE locked_until_ms END
                WHERE user_name = @user
                """).With("@user", userName).With("@limit", limit).With("@until", lockUntil.ToUnixTimeMilliseconds());
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);

    /// <summary>
    /// A good sign-in clears the count; a new hash (a stronger one the hasher asks for) replaces the old.
    /// </summary>
    public Task RecordSuccessAsync(string userName, string? newHash, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("""
                UPDATE accounts SET failed_count = 0, locked_until_ms = 0,
                    password_hash = COALESCE(@hash, password_hash)
                WHERE user_name = @user
                """).With("@user", userName).With("@hash", newHash);
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);
}
