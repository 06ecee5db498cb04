using System.Net;

namespace SnackStack.MakerLoad;

/// <summary>
/// What a load run does: which servers it posts to, with how many clients, for how long, and where it counts.
/// </summary>
/// <param name="OneAddress">
/// Whether every client posts from this machine's address, as players behind one network's address do, rather than
/// as a player of its own, whose address a balancer on this machine forwards.
/// </param>
public sealed record LoadOptions(IReadOnlyList<Uri> Targets, int Clients, TimeSpan Duration, int EventsPerBatch,
    string? CountSqlite, string? CountPostgres, bool OneAddress)
{
    public const string Usage =
        "usage: MakerLoad --target URL[,URL...] [--clients 200] [--seconds 60] [--events-per-batch 10]\n" +
        "                 [--one-address] (--count-sqlite FILE | --count-postgres CONNECTION)";

    public static LoadOptions Parse(string[] args)
    {
        var targets = new List<Uri>();
        int clients = 200, seconds = 60, perBatch = 10;
        string? sqlite = null, postgres = null;
        bool oneAddress = false;
        for (int i = 0; i < args.Length; i++)
        {
            string Value()
                => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            switch (args[i])
            {
                case "--target":
                    foreach (string url in Value().Split(',', StringSplitOptions.RemoveEmptyEntries))
                    {
                        // The load goes to servers on this machine only.
                        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !(uri.IsLoopback
                            || (IPAddress.TryParse(uri.Host, out var address) && IPAddress.IsLoopback(address))))
                            throw new ArgumentException($"--target takes loopback addresses only, not '{url}'.");
                        targets.Add(uri);
                    }
                    break;
                case "--clients":
                    clients = Count(Value(), "--clients", 1, 2000);
                    break;
                case "--seconds":
                    seconds = Count(Value(), "--seconds", 1, 600);
                    break;
                case "--events-per-batch":
                    perBatch = Count(Value(), "--events-per-batch", 1, 200);
                    break;
                case "--one-address":
                    oneAddress = true;
                    break;
                case "--count-sqlite":
                    sqlite = Value();
                    break;
                case "--count-postgres":
                    postgres = Value();
                    break;
                default:
                    throw new ArgumentException($"unknown option '{args[i]}'");
            }
        }
        if (targets.Count == 0)
            throw new ArgumentException("--target is needed.");
        if ((sqlite == null) == (postgres == null))
            throw new ArgumentException(
                "one of --count-sqlite and --count-postgres is needed, to count what was stored.");
        return new LoadOptions(targets, clients, TimeSpan.FromSeconds(seconds), perBatch, sqlite, postgres,
            oneAddress);
    }

    private static int Count(string text, string name, int least, int most)
        => int.TryParse(text, out int value) && value >= least && value <= most
            ? value
            : throw new ArgumentException($"{name} takes a count from {least} to {most}, not '{text}'.");
}
