using System.Data.Common;

namespace SnackStack.MakerServer.Storage;

/// <summary>
/// Where the maker's data lives: a connection and the few places where the two databases speak differently. The
/// store writes its SQL once over this; everything else is standard SQL both understand.
/// </summary>
public interface IMakerDatabase : IAsyncDisposable
{
    /// <summary>"SQLite" or "PostgreSQL", for messages.</summary>
    string Name { get; }

    /// <summary>The column type of picture bytes.</summary>
    string BytesType { get; }

    /// <summary>An integer key the database numbers itself.</summary>
    string SerialKeyType { get; }

    Task<DbConnection> OpenAsync(CancellationToken cancel = default);

    /// <summary>
    /// A connection whose commits return before they are on disk, for writes whose loss in a crash does no harm (a
    /// count of posts), so that writes of one row in turn do not each wait for the disk.
    /// </summary>
    Task<DbConnection> OpenUnflushedAsync(CancellationToken cancel = default);

    /// <summary>
    /// Holds the schema against other servers sharing the database while the migrations run; the returned object
    /// lets go of it.
    /// </summary>
    Task<IAsyncDisposable> LockSchemaAsync(DbConnection connection, CancellationToken cancel = default);

    /// <summary>Runs writes one after another where the database takes one writer at a time.</summary>
    Task<T> WriteAsync<T>(Func<Task<T>> write, CancellationToken cancel = default);
}
