using System.Diagnostics;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests.Databases;

/// <summary>
/// A throwaway PostgreSQL for the tests: a cluster made in a temporary folder, listening on a Unix socket in that
/// folder only (no network port), started once per test process and stopped and removed when it ends. PostgreSQL
/// will not run as root, so under root the folder belongs to the "postgres" user and the server runs as that user.
/// </summary>
public sealed class PostgresCluster
{
    private const int StartSeconds = 60;

    private static readonly Lazy<(PostgresCluster? Cluster, string? Problem)> Shared = new(Start);

    private readonly string folder;
    private readonly string pgCtl;

    private PostgresCluster(string folder, string pgCtl)
    {
        this.folder = folder;
        this.pgCtl = pgCtl;
    }

    /// <summary>Connects as the cluster's owner to its first database over the socket.</summary>
    public string AdminConnectionString => $"Host={folder};Username=postgres;Database=postgres;Pooling=false";

    /// <summary>Why there is no PostgreSQL to test on; null when there is.</summary>
    public static string? Unavailable => Shared.Value.Problem;

    /// <summary>
    /// Skipped outside CI when PostgreSQL cannot be had; under CI such a test runs and fails, saying why.
    /// </summary>
    public static string? SkipReason => VirtualDisplay.InContinuousIntegration ? null : Unavailable;

    public static PostgresCluster Require()
        => Shared.Value.Cluster ?? throw new InvalidOperationException(Unavailable);

    public string ConnectionString(string database) => $"Host={folder};Username=postgres;Database={database}";

    private static (PostgresCluster?, string?) Start()
    {
        if (!OperatingSystem.IsLinux())
            return (null, "the PostgreSQL tests run on Linux");
        string? bin = FindBinaries();
        if (bin == null)
            return (null, "the PostgreSQL tests need PostgreSQL's server (apt-get install postgresql)");
        string folder = Path.Combine(Path.GetTempPath(), "snackstack-pg-" + Guid.NewGuid().ToString("N")[..12]);
        Directory.CreateDirectory(folder);
        try
        {
            bool root = Unprivileged.IsRoot;
            if (root)
                Run("chown", ["postgres:postgres", folder], asPostgres: false);
            string data = Path.Combine(folder, "data");
            Run(Path.Combine(bin, "initdb"),
                ["-D", data, "-U", "postgres", "--auth=trust", "-E", "UTF8", "--no-sync"], root);
            string pgCtl = Path.Combine(bin, "pg_ctl");
            Run(pgCtl, ["-D", data, "-l", Path.Combine(folder, "server.log"), "-w", "-t", StartSeconds.ToString(), "-o",
                $"-c listen_addresses='' -k {folder} -c fsync=off -c synchronous_commit=off -c max_connections=300",
                "start"], root);
            var cluster = new PostgresCluster(folder, pgCtl);
            AppDomain.CurrentDomain.ProcessExit += (_, _) => cluster.Stop(root);
            return (cluster, null);
        }
        catch (Exception ex)
        {
            string log = Path.Combine(folder, "server.log");
            string tail = File.Exists(log) ? " " + string.Join(" ", File.ReadLines(log).TakeLast(3)) : "";
            TryDelete(folder);
            return (null, $"the PostgreSQL tests could not start a server: {ex.Message}{tail}");
        }
    }

    private void Stop(bool root)
    {
        try
        {
            Run(pgCtl, ["-D", Path.Combine(folder, "data"), "-m", "immediate", "-w", "stop"], root);
        }
        catch (InvalidOperationException)
        {
        }
        TryDelete(folder);
    }

    private static string? FindBinaries()
    {
        var candidates = Directory.Exists("/usr/lib/postgresql")
            ? Directory.GetDirectories("/usr/lib/postgresql").OrderByDescending(d => d, StringComparer.Ordinal)
                .Select(d => Path.Combine(d, "bin"))
            : [];
        return candidates.FirstOrDefault(bin => File.Exists(Path.Combine(bin, "initdb")));
    }

    /// <summary>Runs a command (as the postgres user when asked), failing with its error output.</summary>
    private static void Run(string program, string[] args, bool asPostgres)
    {
        var start = new ProcessStartInfo(asPostgres ? "runuser" : program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (asPostgres)
        {
            foreach (string arg in new[] { "-u", "postgres", "--", program })
                start.ArgumentList.Add(arg);
        }
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        using var process = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start");
        var output = process.StandardOutput.ReadToEndAsync();
        string error = process.StandardError.ReadToEnd();
        if (!process.WaitForExit(TimeSpan.FromSeconds(StartSeconds + 30)))
        {
            process.Kill(entireProcessTree: true);
            throw new InvalidOperationException($"{Path.GetFileName(program)} did not finish");
        }
        output.Wait();
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} failed: {error.Trim()}");
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
        }
    }
}
