using SnackStack.Platform.Files;

namespace SnackStack;

/// <summary>Where the game keeps its stored progress, analytics and logs.</summary>
public static class DataFolder
{
    /// <summary>The folder given on the command line, else the system's data folder for the game.</summary>
    public static string Resolve(string? given, UserFolders folders)
        => string.IsNullOrEmpty(given) ? folders.Data : Path.GetFullPath(given);

    /// <summary>
    /// Resolves and creates the folder, readable by its owner only; the message of the exception names the folder
    /// when it cannot be made or is another user's.
    /// </summary>
    public static string Prepare(string? given)
    {
        string path = Resolve(given, UserFolders.OfThisUser());
        try
        {
            PrivateFolder.Prepare(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot use the data folder '{path}': {ex.Message}", ex);
        }
        return Path.TrimEndingDirectorySeparator(path);
    }
}
