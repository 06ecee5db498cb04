using System.Globalization;
using SnackStack.Platform.Diagnostics;

namespace SnackStack;

/// <summary>
/// The replays of the last few runs, kept in the data folder's <see cref="FolderName"/> folder so that a player who
/// met something odd can attach the file: at most <see cref="Kept"/> of them and <see cref="MaxTotalBytes"/> in all,
/// the oldest dropped first.
/// </summary>
public static class LastRuns
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int Kept = 5;
    public const long MaxTotalBytes = 32L << 20;

    /// <summary>Where the replay of a run starting now goes; the folder is made and room made in it.</summary>
    public static string Next(string dataFolder, DateTime utcNow)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        Directory.CreateDirectory(folder);
        Prune(folder, Kept - 1, MaxTotalBytes);
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"run-{stamp}{Extension}");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"run-{stamp}-{n}{Extension}");
        return path;
    }

    /// <summary>After a run: the bound on their total size, with the run just kept counted.</summary>
    public static void Tidy(string dataFolder) => Prune(Path.Combine(dataFolder, FolderName), Kept, MaxTotalBytes);

    /// <summary>
    /// Drops the oldest replays until at most <paramref name="count"/> are left within the size; the newest stays.
    /// </summary>
    private static void Prune(string folder, int count, long maxBytes)
    {
        FileInfo[] runs;
        try
        {
            runs = new DirectoryInfo(folder).GetFiles("*" + Extension);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return;
        }
        // Newest first: by time written, then by name, which holds the time the run began.
        Array.Sort(runs, static (a, b) =>
        {
            int byTime = b.LastWriteTimeUtc.CompareTo(a.LastWriteTimeUtc);
            return byTime != 0 ? byTime : string.CompareOrdinal(b.Name, a.Name);
        });
        long total = 0;
        for (int i = 0; i < runs.Length; i++)
        {
            total += runs[i].Length;
            if (i == 0 || (i < count && total <= maxBytes))
                continue;
            try
            {
                runs[i].Delete();
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info($"An old replay could not be removed: {ex.Message}");
            }
        }
    }
}
