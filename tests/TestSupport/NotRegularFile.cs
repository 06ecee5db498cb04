namespace SnackStack.TestSupport;

/// <summary>
/// Plants at a file's name something that is not a regular file, as damage or another user may leave there, for
/// tests of code that must refuse it before reading.
/// </summary>
public static class NotRegularFile
{
    /// <summary>
    /// Makes <paramref name="what"/> at <paramref name="path"/> and returns the name to hand to the code under test:
    /// "fifo" (a named pipe nobody writes to), "folder", or "link to " and a target (a symbolic link to it). A
    /// device's own path, such as "/dev/zero", is handed over in place of <paramref name="path"/>.
    /// </summary>
    public static string Plant(string what, string path)
    {
        const string link = "link to ";
        if (what.StartsWith('/'))
            return what;
        if (what.StartsWith(link, StringComparison.Ordinal))
            File.CreateSymbolicLink(path, what[link.Length..]);
        else if (what == "fifo")
            Fifo.Make(path);
        else if (what == "folder")
            Directory.CreateDirectory(path);
        else
            throw new ArgumentException($"'{what}' is not a kind of thing this plants", nameof(what));
        return path;
    }
}
