using System.Data.Common;
using Npgsql;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// A PostgreSQL database named by a connection string. Several servers may share it: they keep nothing of their
/// own, and the migrations of one wait for another's under an advisory lock.
/// </summary>
public sealed class PostgresMakerDatabase(string connectionString) : IMakerDatabase
{
    /// <summary>
    /// The advisory lock the migrations hold; any number the other users of the database leave alone.
    /// </summary>
    private const long SchemaLock = 0x5E7713_4B45;

    private readonly NpgsqlDataSource source = NpgsqlDataSource.Create(connectionString);

    private readonly NpgsqlDataSource unflushed = NpgsqlDataSource.Create(Unflushed(connectionString));

    public string Name => "PostgreSQL";

    public string BytesType => "BYTEA";

    public string SerialKeyType => "BIGINT GENERATED ALWAYS AS IDENTITY PRIMARY KEY";

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
        => await source.OpenConnectionAsync(cancel);

    public async Task<DbConnection> OpenUnflushedAsync(CancellationToken cancel = default)
        => await unflushed.OpenConnectionAsync(cancel);

    public async Task<IAsyncDisposable> LockSchemaAsync(DbConnection connection, CancellationToken cancel = default)
    {
        await using (var command = connection.CreateCommand())
        {
            command.CommandText = $"SELECT pg_advisory_lock({SchemaLock})";
            await command.ExecuteNonQueryAsync(cancel);
        }
        return new Unlock(connection);
    }

    public Task<T> WriteAsync<T>(Func<Task<T>> write, CancellationToken cancel = default) => write();

    public async ValueTask DisposeAsync()
    {
        await unflushed.DisposeAsync();
        await source.DisposeAsync();
    }

    /// <summary>
    /// The connection string with the maker's own options kept and commits left unflushed, for a pool a quarter the
    /// size of the main one: its writes are short, and the two together stay within what the maker planned for.
    /// </summary>
    private static string Unflushed(string connectionString)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        builder.Options = (builder.Options + " -c synchronous_commit=off").Trim();
        builder.MaxPoolSize = Math.Max(1, builder.MaxPoolSize / 4);
        builder.MinPoolSize = Math.Min(builder.MinPoolSize, builder.MaxPoolSize);
        return builder.ConnectionString;
    }

    private sealed class Unlock(DbConnection connection) : IAsyncDisposable
    {
        public async ValueTask DisposeAsync()
        {
            await using var command = connection.CreateCommand();
            command.CommandText = $"SELECT pg_advisory_unlock({SchemaLock})";
            await command.ExecuteNonQueryAsync();
        }
    }
}
