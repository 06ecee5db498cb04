using System.Globalization;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;
using SnackStack.Platform.Replays;

namespace SnackStack;

/// <summary>
/// The replays of the last few runs, kept in the data folder's <see cref="FolderName"/> folder so that a player who
/// met something odd can attach the file: at most <see cref="Kept"/> of them and <see cref="MaxTotalBytes"/> in all,
/// the oldest dropped first. The folder is the user's alone, as the data folder is, and a kept run appears under
/// its name only once its header is whole: a run stopped as its recording began leaves nothing that is offered.
/// </summary>
public static class LastRuns
{
    public const string FolderName = "replays";
    public const string Extension = ".replay";
    public const int Kept = 5;
    public const long MaxTotalBytes = 32L << 20;

    /// <summary>What a kept run is called while its header is written; one left over is dropped.</summary>
    public const string UnfinishedExtension = ".unfinished";

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>Where the replay of a run starting now goes; the folder is made and room made in it.</summary>
    public static string Next(string dataFolder, DateTime utcNow)
    {
        string folder = Path.Combine(dataFolder, FolderName);
        PrivateFolder.Prepare(folder);
        // An earlier build made the folder readable by all; what is in it is the user's alone.
        if (!OperatingSystem.IsWindows() && (File.GetUnixFileMode(folder) & ~OwnerOnly) != 0)
            File.SetUnixFileMode(folder, OwnerOnly);
        DropUnfinished(folder);
        Prune(folder, Kept - 1, MaxTotalBytes);
        string stamp = utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, $"run-{stamp}{Extension}");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, $"run-{stamp}-{n}{Extension}");
        return path;
    }

    /// <summary>
    /// Begins the replay of a run at <paramref name="path"/> (from <see cref="Next"/>): its start is written under
    /// another name and moved to its own once whole, and the writer goes on after it.
    /// </summary>
    public static ReplayWriter Keep(string path, ReadOnlySpan<byte> headerJson)
    {
        byte[] start = ReplayWriter.StartOf(headerJson);
        string unfinished = path + UnfinishedExtension;
        try
        {
            PrivateFile.WriteAllBytes(unfinished, start);
            File.Move(unfinished, path);
            return ReplayWriter.Following(PrivateFile.Open(path, FileMode.OpenOrCreate), path, start.Length);
        }
        catch
        {
            File.Delete(unfinished);
            File.Delete(path);
            throw;
        }
    }

    /// <summary>After a run: the bound on their total size, with the run just kept counted.</summary>
    public static void Tidy(string dataFolder) => Prune(Path.Combine(dataFolder, FolderName), Kept, MaxTotalBytes);

    /// <summary>
    /// Drops what a run stopped while writing its header left; only one run uses the data folder at a time, so none
    /// is being written.
    /// </summary>
    private static void DropUnfinished(string folder)
    {
        foreach (string unfinished in Directory.EnumerateFiles(folder, "*" + Extension + UnfinishedExtension))
        {
            try
            {
                File.Delete(unfinished);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info($"An unfinished replay could not be removed: {ex.Message}");
            }
        }
    }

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
