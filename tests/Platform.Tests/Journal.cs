using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests;

/// <summary>What the probes saw, in order; cleared with the other process statics when a host starts.</summary>
internal static class Journal
{
    private static readonly List<string> Entries = new();

    static Journal() => ProcessStatics.Register(Entries.Clear);

    public static IReadOnlyList<string> All => Entries;

    public static void Write(string entry) => Entries.Add(entry);

    public static void Clear() => Entries.Clear();

    /// <summary>The entries that start with the prefix, in order.</summary>
    public static List<string> Of(string prefix)
        => Entries.Where(e => e.StartsWith(prefix, StringComparison.Ordinal)).ToList();
}
