/*
 * Checks where the data and cache folders land on Linux, Windows and macOS, whichever system the
 * tests run on. Folders builds a UserFolders from a system, a few environment variables and fixed
 * special folders, and the theories compare the resolved paths with those in their rows.
 */
namespace SnackStack.Tests;

public sealed class DataFolderTests
{
    /// <summary>
    /// On Linux an XDG_DATA_HOME that is empty, unset or relative gives way to HOME, and a missing
    /// HOME to the user profile. The Windows and macOS rows set the variable to show it is ignored
    /// there.
    /// </summary>
    [Theory]
    [InlineData(DesktopSystem.Linux, "/xdg", "/home/u", "/xdg/snack-stack")]
    [InlineData(DesktopSystem.Linux, "", "/home/u", "/home/u/.local/share/snack-stack")]
    [InlineData(DesktopSystem.Linux, null, "/home/u", "/home/u/.local/share/snack-stack")]
    [InlineData(DesktopSystem.Linux, "relative/xdg", "/home/u", "/home/u/.local/share/snack-stack")]
    [InlineData(DesktopSystem.Linux, null, null, "/profile/.local/share/snack-stack")]
    [InlineData(DesktopSystem.Windows, "/xdg", "/home/u", "/local-app-data/Snack Stack")]
    [InlineData(DesktopSystem.MacOS, "/xdg", "/home/u", "/home/u/Library/Application Support/Snack Stack")]
    [InlineData(DesktopSystem.MacOS, null, null, "/profile/Library/Application Support/Snack Stack")]
    public void The_data_folder_follows_the_system(DesktopSystem system, string? xdg, string? home, string expected)
    {
        var folders = Folders(system, ("XDG_DATA_HOME", xdg), ("HOME", home));
        Assert.Equal(expected, DataFolder.Resolve(null, folders));
        // A folder given explicitly wins over whatever the system and the variables say.
        Assert.Equal("/given/dir", DataFolder.Resolve("/given/dir", folders));
    }

    [Theory]
    [InlineData(DesktopSystem.Linux, "/xdg-cache", "/home/u/.local/share/snack-stack", "/xdg-cache/snack-stack")]
    [InlineData(DesktopSystem.Linux, "cache", "/home/u/.local/share/snack-stack", "/home/u/.cache/snack-stack")]
    [InlineData(DesktopSystem.Windows, "/xdg-cache", "/local-app-data/Snack Stack",
        "/local-app-data/Snack Stack/Cache")]
    [InlineData(DesktopSystem.MacOS, null, "/home/u/Library/Application Support/Snack Stack",
        "/home/u/Library/Caches/Snack Stack")]
    public void The_cache_has_a_folder_of_its_own(DesktopSystem system, string? xdgCache, string data, string cache)
    {
        var folders = Folders(system, ("XDG_CACHE_HOME", xdgCache), ("HOME", "/home/u"));
        Assert.Equal(cache, folders.Cache);
        // A new build clears the folders beside its own in the cache: the data must not be one of them.
        Assert.NotEqual(data, folders.Cache);
        // Nor may the cache be the parent of the data folder, which would make the data one of the
        // cache's own subfolders. The Windows row nests them the other way round, and that passes.
        Assert.NotEqual(Path.GetDirectoryName(data), folders.Cache);
        Assert.Equal(data, folders.Data);
    }

    /// <summary>
    /// Array.Find yields a default tuple when no name matches, so a variable that is not listed
    /// reads as null, that is, unset. Asking for a special folder other than these two throws and
    /// fails the test.
    /// </summary>
    private static UserFolders Folders(DesktopSystem system, params (string Name, string? Value)[] variables)
        => new(system,
            name => Array.Find(variables, v => v.Name == name).Value,
            folder => folder switch
            {
                Environment.SpecialFolder.LocalApplicationData => "/local-app-data",
                Environment.SpecialFolder.UserProfile => "/profile",
                _ => throw new ArgumentOutOfRangeException(nameof(folder)),
            });
}
