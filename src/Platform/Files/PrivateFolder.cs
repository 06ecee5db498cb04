namespace SnackStack.Platform.Files;

/// <summary>
/// A folder that is the user's alone, such as the game's data folder: made readable by its owner only when it is
/// created, and refused when it belongs to another user, who could otherwise plant links or files in it.
/// </summary>
public static class PrivateFolder
{
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    /// <summary>
    /// Creates the folder (and what is missing above it) when it is not there; throws an <see cref="IOException"/>
    /// saying why when it cannot be used: it cannot be created, is not a folder, or belongs to another user.
    /// </summary>
    public static void Prepare(string path)
    {
        if (OperatingSystem.IsWindows())
            Directory.CreateDirectory(path);
        else
            Directory.CreateDirectory(path, OwnerOnly);
        if (!UnixFiles.Available)
            return;
        var (kind, owner) = UnixFiles.StatusOf(path, followLinks: true);
        if (kind != FileKind.Folder)
            throw new IOException($"it is {NotRegularFileException.Describe(kind)}, not a folder");
        uint user = UnixFiles.EffectiveUser();
        if (owner != user)
            throw new IOException(
                $"it belongs to another user (user id {owner}, where this is {user}); use a folder of your own");
    }
}
