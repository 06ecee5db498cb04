namespace SnackStack.MakerServer.Storage;

/// <summary>
/// How many event batches each address posted in the current minute, kept in the database so that every server
/// sharing it counts against one limit. An address is known here only by its keyed hash.
/// </summary>
public sealed class PostCountStore(IMakerDatabase database)
{
    /// <summary>
    /// Counts one more post of the address in the minute given; its posts in that minute. The count is not waited
    /// onto the disk: a crash may forget a few posts, and an address posting from many players at once does not wait
    /// for the disk once per post in turn.
    /// </summary>
    public Task<long> CountAsync(string addressKey, long minuteMs, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenUnflushedAsync(cancel);
            await using var command = connection.Command("""
                INSERT INTO post_counts (address_key, minute_ms, posts) VALUES (@address, @minute, 1)
                ON CONFLICT (address_key) DO UPDATE SET
                    posts = CASE WHEN post_counts.minute_ms = excluded.minute_ms THEN post_counts.posts + 1 ELSE 1 END,
                    minute_ms = excluded.minute_ms
                RETURNING posts
                """).With("@address", addressKey).With("@minute", minuteMs);
            return await command.ScalarAsync(cancel);
        }, cancel);

    /// <summary>Forgets the addresses whose last post was before the minute given; how many there were.</summary>
    public Task<int> ForgetBeforeAsync(long minuteMs, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("DELETE FROM post_counts WHERE minute_ms < @minute")
                .With("@minute", minuteMs);
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);
}
