namespace SnackStack;

/// <summary>Where the game keeps its stored progress, analytics and logs.</summary>
public static class DataFolder
{
    public const string FolderName = "snack-stack";

    /// <summary>
    /// The folder given on the command line, else <c>$XDG_DATA_HOME/snack-stack</c>, else
    /// <c>~/.local/share/snack-stack</c>. A relative XDG_DATA_HOME is ignored, as the base directory rules say.
    /// </summary>
    public static string Resolve(string? given, Func<string, string?> environment)
    {
        if (!string.IsNullOrEmpty(given))
            return Path.GetFullPath(given);
        string? xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, FolderName);
        string? home = environment("HOME");
        if (string.IsNullOrEmpty(home))
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", FolderName);
    }

    /// <summary>Resolves and creates the folder; the message of the exception names the folder on failure.</summary>
    public static string Prepare(string? given)
    {
        string path = Resolve(given, Environment.GetEnvironmentVariable);
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            throw new IOException($"cannot create the data folder '{path}': {ex.Message}", ex);
        }
        return Path.TrimEndingDirectorySeparator(path);
    }
}
