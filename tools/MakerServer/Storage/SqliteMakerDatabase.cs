using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// One SQLite file in the server's data folder: nothing to install. Writes queue on one gate, since SQLite takes one
/// writer at a time and a queue in the process is fairer than retries on a busy file.
/// </summary>
public sealed class SqliteMakerDatabase : IMakerDatabase
{
    public const string DefaultFileName = "maker.db";

    private readonly string connectionString;
    private readonly SemaphoreSlim writer = new(1, 1);

    public SqliteMakerDatabase(string path)
    {
        FilePath = Path.GetFullPath(path);
        if (!File.Exists(FilePath) && !OperatingSystem.IsWindows())
        {
            // The file holds the account's hash and the sealed sign-in keys: its owner's alone (SQLite gives its
            // journal files the same permissions).
            using var made = new FileStream(FilePath, new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            });
        }
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = FilePath,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    public string FilePath { get; }

    public string Name => "SQLite";

    public string BytesType => "BLOB";

    public string SerialKeyType => "INTEGER PRIMARY KEY AUTOINCREMENT";

    public async Task<DbConnection> OpenAsync(CancellationToken cancel = default)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancel);
        await using var pragmas = connection.CreateCommand();
        pragmas.CommandText =
            "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; PRAGMA busy_timeout=30000; PRAGMA foreign_keys=ON;";
        await pragmas.ExecuteNonQueryAsync(cancel);
        return connection;
    }

    /// <summary>With the write-ahead log at synchronous=NORMAL, no commit waits for the disk.</summary>
    public Task<DbConnection> OpenUnflushedAsync(CancellationToken cancel = default) => OpenAsync(cancel);

    public async Task<IAsyncDisposable> LockSchemaAsync(DbConnection connection, CancellationToken cancel = default)
    {
        await writer.WaitAsync(cancel);
        return new Release(writer);
    }

    public async Task<T> WriteAsync<T>(Func<Task<T>> write, CancellationToken cancel = default)
    {
        await writer.WaitAsync(cancel);
        try
        {
            return await write();
        }
        finally
        {
            writer.Release();
        }
    }

    public ValueTask DisposeAsync()
    {
        SqliteConnection.ClearAllPools();
        writer.Dispose();
        return ValueTask.CompletedTask;
    }

    private sealed class Release(SemaphoreSlim gate) : IAsyncDisposable
    {
        public ValueTask DisposeAsync()
        {
            gate.Release();
            return ValueTask.CompletedTask;
        }
    }
}
