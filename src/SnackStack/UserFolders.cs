namespace SnackStack;

/// <summary>
/// Where the user's progress and the game's cache go by default, by the convention of each system: the XDG base
/// directories on Linux (a relative XDG variable is ignored, as their rules say), the local application data
/// folder on Windows, the Library's Application Support and Caches folders on macOS. The cache never shares a
/// folder with the data: a new build clears the other builds' folders beside its own.
/// </summary>
public sealed class UserFolders(
    DesktopSystem system, Func<string, string?> environment, Func<Environment.SpecialFolder, string> specialFolder)
{
    /// <summary>The folder's name on Linux, where names are lower case and without spaces.</summary>
    public const string LinuxName = "snack-stack";

    /// <summary>The folder's name on Windows and macOS.</summary>
    public const string DisplayName = "Snack Stack";

    /// <summary>The folders of the user running this process, on this system.</summary>
    public static UserFolders OfThisUser()
        => new(ThisSystem, Environment.GetEnvironmentVariable, folder => Environment.GetFolderPath(folder));

    public static DesktopSystem ThisSystem
        => OperatingSystem.IsWindows() ? DesktopSystem.Windows
            : OperatingSystem.IsMacOS() ? DesktopSystem.MacOS
            : DesktopSystem.Linux;

    /// <summary>Stored progress, analytics and the log.</summary>
    public string Data => system switch
    {
        DesktopSystem.Windows
            => Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), DisplayName),
        DesktopSystem.MacOS => Path.Combine(Home(), "Library", "Application Support", DisplayName),
        _ => Path.Combine(Xdg("XDG_DATA_HOME") ?? Path.Combine(Home(), ".local", "share"), LinuxName),
    };

    /// <summary>Content the game made and may make again (painted pictures, synthesised clips).</summary>
    public string Cache => system switch
    {
        DesktopSystem.Windows
            => Path.Combine(specialFolder(Environment.SpecialFolder.LocalApplicationData), DisplayName, "Cache"),
        DesktopSystem.MacOS => Path.Combine(Home(), "Library", "Caches", DisplayName),
        _ => Path.Combine(Xdg("XDG_CACHE_HOME") ?? Path.Combine(Home(), ".cache"), LinuxName),
    };

    private string? Xdg(string variable)
    {
        string? value = environment(variable);
        return !string.IsNullOrEmpty(value) && Path.IsPathRooted(value) ? value : null;
    }

    private string Home()
    {
        string? home = environment("HOME");
        return string.IsNullOrEmpty(home) ? specialFolder(Environment.SpecialFolder.UserProfile) : home;
    }
}
