/*
 * Gives a storage test a database of its own and takes it away again. CreateAsync makes either a
 * temporary folder with a SQLite file or a uniquely named PostgreSQL database, wraps it in an
 * IMakerDatabase and runs the migrations unless told not to. DisposeAsync closes that database
 * first, then removes whichever of the two was made, told apart by which field is not null.
 */
using Npgsql;
using SnackStack.MakerServer.Storage;

namespace SnackStack.MakerServer.Tests.Databases;

/// <summary>
/// A fresh, empty database of either kind for one test: a new SQLite file, or a new database in the test cluster,
/// dropped again afterwards. Its migrations have run.
/// </summary>
public sealed class TestDatabase : IAsyncDisposable
{
    public const string Sqlite = "SQLite";
    public const string Postgres = "PostgreSQL";

    private readonly string? folder;
    private readonly string? postgresName;

    private TestDatabase(IMakerDatabase database, string? folder, string? postgresName, string? connectionString)
    {
        Database = database;
        this.folder = folder;
        this.postgresName = postgresName;
        ConnectionString = connectionString;
    }

    public IMakerDatabase Database { get; }

    /// <summary>The PostgreSQL connection string, for a server pointed at the same database; null for SQLite.</summary>
    public string? ConnectionString { get; }

    /// <summary>
    /// A kind other than SQLite is taken as PostgreSQL. With migrate false, creating the tables is
    /// left to the caller.
    /// </summary>
    public static async Task<TestDatabase> CreateAsync(string kind, bool migrate = true)
    {
        TestDatabase created;
        if (kind == Sqlite)
        {
            string folder = Path.Combine(Path.GetTempPath(), "snackstack-db-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(folder);
            created = new TestDatabase(
                new SqliteMakerDatabase(Path.Combine(folder, SqliteMakerDatabase.DefaultFileName)), folder, null, null);
        }
        else
        {
            var cluster = PostgresCluster.Require();
            // The letter prefix and the hexadecimal GUID make a valid name without quotes, which
            // matters because CREATE DATABASE takes no parameters and the name goes into the SQL
            // text.
            string name = "t_" + Guid.NewGuid().ToString("N");
            await using (var admin = new NpgsqlConnection(cluster.AdminConnectionString))
            {
                await admin.OpenAsync();
                await using var command = new NpgsqlCommand($"CREATE DATABASE {name}", admin);
                await command.ExecuteNonQueryAsync();
            }
            string connection = cluster.ConnectionString(name);
            created = new TestDatabase(new PostgresMakerDatabase(connection), null, name, connection);
        }
        if (migrate)
            await Schema.MigrateAsync(created.Database);
        return created;
    }

    public async ValueTask DisposeAsync()
    {
        // Closed before the folder goes, since Windows refuses to delete a file that is still
        // open.
        await Database.DisposeAsync();
        if (folder != null)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        if (postgresName != null)
        {
            await using var admin = new NpgsqlConnection(PostgresCluster.Require().AdminConnectionString);
            await admin.OpenAsync();
            // FORCE ends sessions still open on the database, such as pooled ones, which would
            // otherwise make the drop fail.
            await using var command = new NpgsqlCommand($"DROP DATABASE IF EXISTS {postgresName} WITH (FORCE)", admin);
            await command.ExecuteNonQueryAsync();
        }
    }
}
