using System.Text;
using SnackStack.Platform.Replays;

namespace SnackStack.Game;

/// <summary>
/// The level files of a folder as a run reads them: the folder's listing, each file's text, and a file read again
/// when it is saved. A folder of one's own is outside the game, so with the run's <see cref="Arrivals"/> every read
/// passes them: a recorded run keeps what it read in the frame it read it, and its replay is given the same back
/// without the folder. Each read is held to the loader's bounds, a replayed one too, and what is wrong is a
/// <see cref="LevelFormatException"/> whether it was met now or by the recorded run.
/// </summary>
public sealed class LevelFolderFiles(string folder, Arrivals? arrivals = null)
{
    // The name the folder's listing is kept under, which no file has, and what parts the names in it and the parts of
    // a problem: no name or message holds it.
    private const string ListingName = "/";
    private const char Separator = '\0';

    public string Folder => folder;

    /// <summary>The level files' names, in file name order (<see cref="LevelLoader.ListFolder"/>).</summary>
    public IReadOnlyList<string> Names()
    {
        var read = arrivals?.ReadFile(ListingName, folder, static f => Listing(f)) ?? Listing(folder);
        if (read.Failed)
            throw Problem(ListingName, read.Error);
        string listing = Encoding.UTF8.GetString(read.Bytes);
        string[] names = listing.Length == 0 ? [] : listing.Split(Separator);
        // A replay's listing is held to what a folder's can be: as many names as a folder may hold, each a file's.
        if (names.Length > LevelLoader.MaxFilesPerFolder)
            throw new LevelFormatException(folder, "(folder)",
                $"holds more than the {LevelLoader.MaxFilesPerFolder} level files a folder may");
        foreach (string name in names)
        {
            if (name.Length == 0 || name != Path.GetFileName(name))
                throw new LevelFormatException(folder, "(folder)", $"lists '{name}', which is no file's name");
        }
        return names;
    }

    /// <summary>A level file's text, by its name in the folder.</summary>
    public string Read(string name)
    {
        string path = Path.Combine(folder, name);
        var read = arrivals?.ReadFile(name, path, static p => Bytes(p)) ?? Bytes(path);
        return TextOf(name, read);
    }

    /// <summary>
    /// The file's text when it was saved since the last look (in a replay: when its recording read it in this
    /// frame); false when it was not. A save that cannot be read or is not UTF-8 is a
    /// <see cref="LevelFormatException"/>.
    /// </summary>
    public bool TryReadSaved(WatchedLevelFile file, out string text)
    {
        text = "";
        var read = default(FileRead);
        if (arrivals != null)
        {
            if (!arrivals.TryReadChangedFile(file.Name, file, static f => f.LookAgain(), static f => Bytes(f.Path),
                out read))
                return false;
        }
        else if (file.LookAgain())
        {
            read = Bytes(file.Path);
        }
        else
        {
            return false;
        }
        text = TextOf(file.Name, read);
        return true;
    }

    private static FileRead Listing(string folder)
    {
        try
        {
            var names = LevelLoader.ListFolder(folder).Select(Path.GetFileName);
            return FileRead.Of(Encoding.UTF8.GetBytes(string.Join(Separator, names)));
        }
        catch (LevelFormatException ex)
        {
            return Failure(ex);
        }
    }

    private static FileRead Bytes(string path)
    {
        try
        {
            return FileRead.Of(LevelLoader.ReadFileBytes(path));
        }
        catch (LevelFormatException ex)
        {
            return Failure(ex);
        }
    }

    private static string TextOf(string name, FileRead read)
        => read.Failed ? throw Problem(name, read.Error) : LevelLoader.TextOf(name, read.Bytes);

    /// <summary>A problem as a read keeps it: the file, the field and what is wrong, apart.</summary>
    private static FileRead Failure(LevelFormatException ex)
        => FileRead.Failure(string.Join(Separator, ex.FileName, ex.Field, ex.Problem));

    private static LevelFormatException Problem(string name, string kept)
    {
        string[] parts = kept.Split(Separator);
        return parts.Length == 3
            ? new LevelFormatException(parts[0], parts[1], parts[2])
            : new LevelFormatException(name, "(file)", kept.Replace(Separator, ' '));
    }
}
