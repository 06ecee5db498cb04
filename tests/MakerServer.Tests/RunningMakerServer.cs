using Microsoft.AspNetCore.Builder;
using SnackStack.MakerServer.Tests.Databases;

namespace SnackStack.MakerServer.Tests;

/// <summary>
/// The maker server started in this process on a free loopback port, over a database of its own (SQLite in a copy
/// of the data folder it ships, or a new PostgreSQL database), filled on first start from that data folder.
/// </summary>
public sealed class RunningMakerServer : IAsyncDisposable
{
    private readonly WebApplication app;
    private readonly TestDatabase? ownDatabase;
    private readonly string? ownFolder;

    private RunningMakerServer(WebApplication app, MakerServerOptions options, TimeProvider clock,
        TestDatabase? ownDatabase, string? ownFolder)
    {
        this.app = app;
        Clock = clock;
        this.ownDatabase = ownDatabase;
        this.ownFolder = ownFolder;
        Options = options;
        BaseUrl = app.Urls.Single().TrimEnd('/') + "/";
    }

    public MakerServerOptions Options { get; }

    /// <summary>The server's clock; the servers started beside it read the same one.</summary>
    public TimeProvider Clock { get; }

    public string BaseUrl { get; }

    public string SettingsUrl => BaseUrl.TrimEnd('/') + MakerServerApp.SettingsPath;

    public string EventsUrl => BaseUrl.TrimEnd('/') + Endpoints.KitEndpoints.EventsPath;

    public IServiceProvider Services => app.Services;

    public static Task<RunningMakerServer> StartAsync(params string[] extra)
        => StartOnAsync(TestDatabase.Sqlite, extra);

    public static Task<RunningMakerServer> StartOnAsync(string kind, params string[] extra)
        => StartOnAsync(kind, _ => { }, extra);

    /// <summary>
    /// A server whose data folder (a copy of the shipped one) the test changes before the first start.
    /// </summary>
    public static async Task<RunningMakerServer> StartOnAsync(string kind, Action<string> prepare,
        params string[] extra)
    {
        var (args, database, folder) = await PrepareAsync(kind, prepare);
        return await StartWithAsync([.. args, .. extra], TimeProvider.System, database, folder);
    }

    /// <summary>A server that reads the time from the clock given, such as one the test sets.</summary>
    public static async Task<RunningMakerServer> StartOnAsync(string kind, TimeProvider clock, params string[] extra)
    {
        var (args, database, folder) = await PrepareAsync(kind, _ => { });
        return await StartWithAsync([.. args, .. extra], clock, database, folder);
    }

    /// <summary>
    /// Servers started at the same moment over one new database, as machines behind a balancer after a deploy; the
    /// first owns the database and the folder, so it is disposed of last.
    /// </summary>
    public static async Task<RunningMakerServer[]> StartTogetherAsync(string kind, int count)
    {
        var (args, database, folder) = await PrepareAsync(kind, _ => { });
        return await Task.WhenAll(Enumerable.Range(0, count).Select(i =>
            StartWithAsync(args, TimeProvider.System, i == 0 ? database : null, i == 0 ? folder : null)));
    }

    /// <summary>
    /// A second server over the same database and data folder, as a second machine behind a balancer.
    /// </summary>
    public Task<RunningMakerServer> StartAnotherAsync(params string[] extra)
    {
        string[] store = Options.Postgres != null
            ? ["--postgres", Options.Postgres, "--key-file", Options.KeyFile] : [];
        return StartWithAsync(["--data", Options.DataFolder, .. store, .. extra], Clock, null, null);
    }

    public async ValueTask DisposeAsync()
    {
        await app.StopAsync();
        await app.DisposeAsync();
        if (ownDatabase != null)
            await ownDatabase.DisposeAsync();
        if (ownFolder != null)
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            try
            {
                Directory.Delete(ownFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    /// <summary>A copy of the shipped data folder and, for PostgreSQL, a new database: the options for them.</summary>
    private static async Task<(string[] Args, TestDatabase? Database, string Folder)> PrepareAsync(string kind,
        Action<string> prepare)
    {
        string folder = Path.Combine(Path.GetTempPath(), "snackstack-maker-" + Guid.NewGuid().ToString("N"));
        CopyFolder(Path.Combine(AppContext.BaseDirectory, "data"), folder);
        prepare(folder);
        TestDatabase? database = kind == TestDatabase.Postgres
            ? await TestDatabase.CreateAsync(kind, migrate: false) : null;
        string[] store = database != null
            ? ["--postgres", database.ConnectionString!, "--key-file",
                Path.Combine(folder, Accounts.MasterKey.DefaultFileName)]
            : [];
        return (["--data", folder, .. store], database, folder);
    }

    private static async Task<RunningMakerServer> StartWithAsync(string[] extra, TimeProvider clock,
        TestDatabase? database, string? folder)
    {
        string[] args = ["--urls", "http://127.0.0.1:0", .. extra];
        var options = MakerServerOptions.Parse(args, AppContext.BaseDirectory, _ => null);
        var app = await MakerServerApp.BuildAsync(args, options, clock);
        await app.StartAsync();
        return new RunningMakerServer(app, options, clock, database, folder);
    }

    private static void CopyFolder(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from))
        {
            if (Path.GetFileName(file).StartsWith(Storage.SqliteMakerDatabase.DefaultFileName,
                StringComparison.Ordinal))
                continue;
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        }
        foreach (string child in Directory.GetDirectories(from))
            CopyFolder(child, Path.Combine(to, Path.GetFileName(child)));
    }
}
