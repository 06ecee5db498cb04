using System.Data.Common;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// The tables, made and brought up to date when a server starts. Each step runs once, in order, and the version
/// reached is kept in the database itself; steps are only ever added at the end.
/// </summary>
public static class Schema
{
    private static string[] Steps(IMakerDatabase database) =>
    [
        $"""
        CREATE TABLE games (
            package_name TEXT PRIMARY KEY,
            sno INTEGER NOT NULL,
            app_store_id TEXT NOT NULL,
            title TEXT NOT NULL);
        CREATE TABLE settings (
            package_name TEXT PRIMARY KEY,
            sno INTEGER NOT NULL,
            ads_visibility INTEGER NOT NULL,
            big_ad TEXT NOT NULL,
            small_ad TEXT NOT NULL,
            feature_ad TEXT NOT NULL,
            exit_ad TEXT NOT NULL,
            moregames_ad TEXT NOT NULL,
            disable_ads_versions TEXT NOT NULL,
            delay_in_ads INTEGER NOT NULL,
            ads_network_priority INTEGER NOT NULL,
            in_review INTEGER NOT NULL,
            ios_more_game_url TEXT NOT NULL,
            android_more_game_url TEXT NOT NULL,
            youtube_subscription_links TEXT NOT NULL);
        CREATE TABLE pictures (
            package_name TEXT NOT NULL,
            slot TEXT NOT NULL,
            jpeg {database.BytesType} NOT NULL,
            width INTEGER NOT NULL,
            height INTEGER NOT NULL,
            updated_ms BIGINT NOT NULL,
            PRIMARY KEY (package_name, slot));
        CREATE TABLE events (
            event_id TEXT PRIMARY KEY,
            package_name TEXT NOT NULL,
            install_id TEXT NOT NULL,
            session_id TEXT NOT NULL,
            build TEXT NOT NULL,
            name TEXT NOT NULL,
            status TEXT NOT NULL,
            occurred_ms BIGINT NOT NULL,
            received_ms BIGINT NOT NULL);
        CREATE INDEX events_by_name ON events (package_name, name, status);
        CREATE INDEX events_by_time ON events (package_name, occurred_ms);
        CREATE TABLE accounts (
            user_name TEXT PRIMARY KEY,
            password_hash TEXT NOT NULL,
            failed_count INTEGER NOT NULL,
            locked_until_ms BIGINT NOT NULL);
        CREATE TABLE protection_keys (
            id {database.SerialKeyType},
            friendly_name TEXT NOT NULL,
            xml TEXT NOT NULL);
        """,
        // The event posts each address made in its current minute, counted for every server sharing the database
        // (the address kept only as a keyed hash, and only while its minute lasts); a session stamp that changes
        // when the account is made again, so that every cookie signed in before no longer signs anyone in.
        """
        CREATE TABLE post_counts (
            address_key TEXT PRIMARY KEY,
            minute_ms BIGINT NOT NULL,
            posts INTEGER NOT NULL);
        CREATE INDEX post_counts_by_minute ON post_counts (minute_ms);
        ALTER TABLE accounts ADD COLUMN session_stamp TEXT NOT NULL DEFAULT '';
        """,
    ];

    /// <summary>The version the code expects; a database ahead of it belongs to a newer server.</summary>
    public static int Version(IMakerDatabase database) => Steps(database).Length;

    /// <summary>Runs the steps the database has not had yet; true when the database was new.</summary>
    public static async Task<bool> MigrateAsync(IMakerDatabase database, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var schemaLock = await database.LockSchemaAsync(connection, cancel);
        await using (
            var create = connection.Command("CREATE TABLE IF NOT EXISTS schema_version (version INTEGER NOT NULL)"))
            await create.ExecuteNonQueryAsync(cancel);
        long version;
        await using (var read = connection.Command("SELECT MAX(version) FROM schema_version"))
            version = await read.ScalarAsync(cancel);
        var steps = Steps(database);
        if (version > steps.Length)
            throw new InvalidOperationException(
                $"The {database.Name} database is at schema version {version}, newer than this "
                    + $"server's {steps.Length}.");
        for (long step = version; step < steps.Length; step++)
        {
            await using DbTransaction transaction = await connection.BeginTransactionAsync(cancel);
            await using (var run = connection.Command(steps[step], transaction))
                await run.ExecuteNonQueryAsync(cancel);
            await using (
                var mark = connection.Command("INSERT INTO schema_version (version) VALUES (@version)", transaction)
                .With("@version", step + 1))
                await mark.ExecuteNonQueryAsync(cancel);
            await transaction.CommitAsync(cancel);
        }
        return version == 0;
    }
}
