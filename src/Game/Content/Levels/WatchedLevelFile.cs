namespace SnackStack.Game;

/// <summary>A level file watched for saves: its name, where it is, and how it stood at the last look.</summary>
public sealed class WatchedLevelFile(string name, string path)
{
    // Taken when watching begins, so that a save made as the run starts is seen at the first look.
    private (DateTime Written, long Length) stamp = StampOf(path);

    public string Name => name;

    public string Path => path;

    /// <summary>Looks at the file again: true when it was saved since the last look (or since watching began).
    /// </summary>
    public bool LookAgain()
    {
        var now = StampOf(path);
        // An editor that saves by renaming leaves the name empty for a moment; the new file comes next look.
        if (now == stamp || now.Length < 0)
            return false;
        stamp = now;
        return true;
    }

    private static (DateTime Written, long Length) StampOf(string path)
    {
        var file = new FileInfo(path);
        return file.Exists ? (file.LastWriteTimeUtc, file.Length) : (DateTime.MinValue, -1L);
    }
}
