using System.Data.Common;
using SnackStack.MakerServer.Settings;

namespace SnackStack.MakerServer.Storage;

/// <summary>The maker's games; removing one removes its settings and pictures with it.</summary>
public sealed class GameStore(IMakerDatabase database)
{
    public async Task<IReadOnlyList<MakerGame>> ListAsync(CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command(
            "SELECT package_name, sno, app_store_id, title FROM games ORDER BY sno, package_name");
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var games = new List<MakerGame>();
        while (await reader.ReadAsync(cancel))
            games.Add(new MakerGame(reader.GetString(0), reader.GetInt32(1), reader.GetString(2), reader.GetString(3)));
        return games;
    }

    public async Task<MakerGame?> FindAsync(string packageName, CancellationToken cancel = default)
        => (await ListAsync(cancel)).FirstOrDefault(game => game.PackageName == packageName);

    /// <summary>
    /// The game a page was asked for by its package, or null when none was named or the name is no package id.
    /// </summary>
    public async Task<MakerGame?> FindAskedAsync(string? packageName, CancellationToken cancel = default)
        => packageName != null && FieldChecks.IsPackageId(packageName) ? await FindAsync(packageName, cancel) : null;

    /// <summary>
    /// Adds the game, or changes it when its package is known; a new game goes to the end of the list.
    /// </summary>
    public Task SaveAsync(string packageName, string appStoreId, string title, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("""
                INSERT INTO games (package_name, sno, app_store_id, title)
                VALUES (@package, (SELECT COALESCE(MAX(sno), 0) + 1 FROM games), @store, @title)
                ON CONFLICT (package_name) DO UPDATE SET app_store_id = excluded.app_store_id, title = excluded.title
                """).With("@package", packageName).With("@store", appStoreId).With("@title", title);
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);

    /// <summary>Imports an entry as it stands, row number included; a known package is left as it is.</summary>
    public Task ImportAsync(MakerGame game, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command("""
                INSERT INTO games (package_name, sno, app_store_id, title) VALUES (@package, @sno, @store, @title)
                ON CONFLICT (package_name) DO NOTHING
                """).With("@package", game.PackageName).With("@sno", game.Sno).With("@store", game.AppStoreId)
                .With("@title", game.Title);
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);

    public Task<bool> RemoveAsync(string packageName, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using DbTransaction transaction = await connection.BeginTransactionAsync(cancel);
            int removed = 0;
            foreach (string table in new[] { "pictures", "settings", "games" })
            {
                await using var command = connection.Command($"DELETE FROM {table} WHERE package_name = @package",
                    transaction)
                    .With("@package", packageName);
                removed = await command.ExecuteNonQueryAsync(cancel);
            }
            await transaction.CommitAsync(cancel);
            return removed > 0;
        }, cancel);
}
