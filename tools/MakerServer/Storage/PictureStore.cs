/*
 * Keeps JPEG pictures in the pictures table, whose primary key is the package name and slot
 * together. Each method opens its own connection and disposes it on the way out, so the store
 * holds no state between calls beyond its database and clock. Saving and removing go through the
 * database's WriteAsync, which queues them where only one writer is allowed; reads do not wait
 * there. Names, slots and sides are stored as given, so callers check them first, as the first
 * import does.
 */
namespace SnackStack.MakerServer.Storage;

/// <summary>
/// The promotion pictures, one per game and slot, kept in the database so every server serves the same.
/// </summary>
public sealed class PictureStore(IMakerDatabase database, TimeProvider clock)
{
    /// <summary>
    /// The key allows at most one row per package and slot, so a single read settles it; no row
    /// gives null.
    /// </summary>
    public async Task<StoredPicture?> FindAsync(string packageName, string slot, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command("""
            SELECT jpeg, width, height, updated_ms FROM pictures WHERE package_name = @package AND slot = @slot
            """).With("@package", packageName).With("@slot", slot);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        if (!await reader.ReadAsync(cancel))
            return null;
        // The reader is addressed by position, so these numbers must follow the order of the
        // SELECT list.
        return new StoredPicture(packageName, slot, (byte[])reader.GetValue(0), reader.GetInt32(1), reader.GetInt32(2),
            DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3)));
    }

    /// <summary>Which slots of a game hold a picture, with the picture's sides and time (not its bytes).</summary>
    public async Task<IReadOnlyList<StoredPicture>> ListAsync(string packageName, CancellationToken cancel = default)
    {
        await using var connection = await database.OpenAsync(cancel);
        await using var command = connection.Command(
            "SELECT slot, width, height, updated_ms FROM pictures WHERE package_name = @package")
            .With("@package", packageName);
        await using var reader = await command.ExecuteReaderAsync(cancel);
        var pictures = new List<StoredPicture>();
        // The bytes are never selected here, so Jpeg is an empty array; a caller that needs the
        // image asks FindAsync. Without an ORDER BY, the order of the slots is not fixed.
        while (await reader.ReadAsync(cancel))
            pictures.Add(new StoredPicture(packageName, reader.GetString(0), [], reader.GetInt32(1), reader.GetInt32(2),
                DateTimeOffset.FromUnixTimeMilliseconds(reader.GetInt64(3))));
        return pictures;
    }

    /// <summary>Puts the picture in its slot; <paramref name="replace"/> false keeps one already there.</summary>
    public Task<int> SaveAsync(string packageName, string slot, byte[] jpeg, int width, int height, bool replace = true,
        CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            // In the upsert, "excluded" is the row the INSERT tried to add. Only these two fixed
            // texts are put into the SQL; the values travel as parameters.
            string onConflict = replace
                ? "DO UPDATE SET jpeg = excluded.jpeg, width = excluded.width, height = excluded.height, "
                + "updated_ms = excluded.updated_ms"
                : "DO NOTHING";
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command($"""
                INSERT INTO pictures (package_name, slot, jpeg, width, height, updated_ms)
                VALUES (@package, @slot, @jpeg, @width, @height, @updated)
                ON CONFLICT (package_name, slot) {onConflict}
                """).With("@package", packageName).With("@slot", slot).With("@jpeg", jpeg).With("@width", width)
                .With("@height", height).With("@updated", clock.GetUtcNow().ToUnixTimeMilliseconds());
            // Gives 1 for a row added or replaced, and 0 when replace is false and the slot is
            // taken, which lets the import add up the pictures it really stored.
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);

    /// <summary>
    /// Gives 1 when a picture was deleted and 0 when the slot was already empty, so repeating it
    /// does no harm.
    /// </summary>
    public Task<int> RemoveAsync(string packageName, string slot, CancellationToken cancel = default)
        => database.WriteAsync(async () =>
        {
            await using var connection = await database.OpenAsync(cancel);
            await using var command = connection.Command(
                "DELETE FROM pictures WHERE package_name = @package AND slot = @slot")
                .With("@package", packageName).With("@slot", slot);
            return await command.ExecuteNonQueryAsync(cancel);
        }, cancel);
}
