/*
 * Turns the command line into the folders and failure count the server runs with, and rejects bad
 * values with an ArgumentException. Parse walks the arguments once, while Value moves the shared
 * index past each option's value. Unknown arguments are skipped, because the same array also goes
 * to the framework.
 */
namespace SnackStack.MakerServer;

/// <summary>What the maker server serves: a folder of settings tables and a folder of promo pictures.</summary>
public sealed record MakerServerOptions(string DataFolder, string ImageFolder, int FailFirst = 0)
{
    public const string Usage =
        "usage: MakerServer --urls http://127.0.0.1:PORT [--data DIR] [--images DIR] [--fail-first N]";

    /// <summary>Reads the server's own options; the framework's (such as --urls) are left to it.</summary>
    public static MakerServerOptions Parse(string[] args, string baseFolder)
    {
        string data = Path.Combine(baseFolder, "data");
        string? images = null;
        int failFirst = 0;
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
                case "--urls":
                    foreach (string url in Value(args, ref i).Split(';', StringSplitOptions.RemoveEmptyEntries))
                    {
                        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !IsLoopbackHost(uri.Host))
                            throw new ArgumentException($"The maker server listens on this machine only, not on '{url}'.");
                    }
                    break;
                case "--fail-first":
                    if (!int.TryParse(Value(args, ref i), out failFirst) || failFirst < 0)
                        throw new ArgumentException("--fail-first needs a count of 0 or more.");
                    break;
            }
        }
        data = Path.GetFullPath(data);
        // Resolved after the loop so that the default follows --data in any option order: --data
        // /srv/a alone gives /srv/a/imgads. Unlike the data folder, this one may be missing.
        images = Path.GetFullPath(images ?? Path.Combine(data, "imgads"));
        if (!Directory.Exists(data))
            throw new ArgumentException($"The data folder '{data}' does not exist.");
        return new MakerServerOptions(data, images, failFirst);
    }

    /// <summary>
    /// Uri.Host keeps the brackets of an IPv6 address, so [::1] is trimmed to ::1. Names other than
    /// localhost fail without a DNS lookup.
    /// </summary>
    private static bool IsLoopbackHost(string host)
        => host == "localhost" || (System.Net.IPAddress.TryParse(host.Trim('[', ']'), out var address) && System.Net.IPAddress.IsLoopback(address));

    /// <summary>
    /// Leaves i on the value, so the loop's own increment lands on the next option.
    /// </summary>
    private static string Value(string[] args, ref int i)
    {
        if (i + 1 >= args.Length)
            throw new ArgumentException($"{args[i]} needs a value.");
        return args[++i];
    }
}
