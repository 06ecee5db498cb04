namespace SnackStack.MakerServer;

/// <summary>
/// What the maker server serves and keeps: its data folder (the SQLite file, and the JSON tables and pictures imported
/// into a new database), or a PostgreSQL database shared with other servers.
/// </summary>
public sealed record MakerServerOptions(string DataFolder, string ImageFolder, int FailFirst = 0)
{
    public const string Usage =
        "usage: MakerServer [--urls http://127.0.0.1:PORT] [--data DIR] [--images DIR] [--postgres CONNECTION]\n" +
        "                   [--key-file FILE] [--events-per-minute N] [--fail-first N] [--create-account NAME]";

    /// <summary>
    /// The variable a PostgreSQL connection string may come in, so its password stays off the command line.
    /// </summary>
    public const string PostgresVariable = "SNACKSTACK_MAKER_POSTGRES";

    /// <summary>A PostgreSQL connection string; SQLite in the data folder when none is given.</summary>
    public string? Postgres { get; init; }

    /// <summary>
    /// The file of the secret that seals the sign-in keys kept in the database: given with PostgreSQL, where every
    /// server must read the same; in the data folder by default with SQLite.
    /// </summary>
    public string KeyFile { get; init; } = "";

    /// <summary>Event batches one address may post a minute.</summary>
    public int EventsPerMinute { get; init; } = 600;

    /// <summary>Set: make the maker account of this name and leave, instead of serving.</summary>
    public string? CreateAccount { get; init; }

    /// <summary>Reads the server's own options; the framework's (such as --urls) are left to it.</summary>
    public static MakerServerOptions Parse(string[] args, string baseFolder, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string data = Path.Combine(baseFolder, "data");
        string? images = null;
        string? postgres = environment(PostgresVariable);
        string? createAccount = null;
        string? keyFile = null;
        int failFirst = 0;
        int eventsPerMinute = 600;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data":
                    data = Value(args, ref i);
                    break;
                case "--images":
                    images = Value(args, ref i);
                    break;
                case "--postgres":
                    postgres = Value(args, ref i);
                    break;
                case "--key-file":
                    keyFile = Value(args, ref i);
                    break;
                case "--create-account":
                    createAccount = Value(args, ref i);
                    if (!Accounts.MakerSignIn.IsUserName(createAccount))
                        throw new ArgumentException(
                            "--create-account needs a name of 1 to 64 letters, digits, dots, dashes or underscores.");
                    break;
                case "--urls":
                    foreach (string url in Value(args, ref i).Split(';', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsLoopbackHost(uri.Host))
                            throw new ArgumentException(
                                $"The maker server listens on this machine only, not on '{url}'.");
                    }
                    break;
                case "--fail-first":
                    failFirst = Count(args, ref i, 0);
                    break;
                case "--events-per-minute":
                    eventsPerMinute = Count(args, ref i, 1);
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        data = Path.GetFullPath(data);
        images = Path.GetFullPath(images ?? Path.Combine(data, "imgads"));
        if (!Directory.Exists(data))
            throw new ArgumentException($"The data folder '{data}' does not exist.");
        postgres = string.IsNullOrWhiteSpace(postgres) ? null : postgres;
        if (postgres != null && keyFile == null && createAccount == null)
            throw new ArgumentException(
                "With PostgreSQL, --key-file must name the key file every server sharing the database reads.");
        return new MakerServerOptions(data, images, failFirst)
        {
            Postgres = postgres,
            KeyFile = Path.GetFullPath(keyFile ?? Path.Combine(data, Accounts.MasterKey.DefaultFileName)),
            EventsPerMinute = eventsPerMinute,
            CreateAccount = createAccount,
        };
    }

    private static bool IsLoopbackHost(string host)
        => host == "localhost"
            || (System.Net.IPAddress.TryParse(host.Trim('[', ']'), out var address)
            && System.Net.IPAddress.IsLoopback(address));

    private static int Count(string[] args, ref int i, int least)
    {
        string name = args[i];
        if (!int.TryParse(Value(args, ref i), out int count) || count < least)
            throw new ArgumentException($"{name} needs a count of {least} or more.");
        return count;
    }

    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
