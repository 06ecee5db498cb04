using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;

namespace SnackStack.Game;

/// <summary>
/// The folder where content made by code (painted pictures, synthesised clips) is kept between runs, so that a
/// start makes nothing it made before. It is named after the build of the code that makes the content: a change
/// of that code starts a fresh folder, and the folders of other builds are cleared away when it is made. A file
/// that does not read back whole is made again, with one log line, and written anew. Writes go to a temporary
/// file first and then take the kept file's place, so a reader never sees half a file.
/// The folder is the user's alone, as the data folder is: made readable by its owner only, not used at all when it
/// belongs to another user, and never written through a link planted in it; a kept file is read only when it is a
/// regular file, within its bound as it is read.
/// Off until a host gives it a root; tests and tools make everything every time.
/// </summary>
public static class ContentCache
{
    private static string? folder;

    /// <summary>Where the content of this build is kept; null keeps nothing.</summary>
    public static string? Folder => folder;

    /// <summary>
    /// The folder of this build inside <paramref name="root"/> (such as ~/.cache/snack-stack), made when missing; a
    /// root that cannot be used (another user's, or one that cannot be made) turns the cache off with one line.
    /// </summary>
    public static void UseRoot(string? root)
    {
        folder = null;
        if (root == null)
            return;
        try
        {
            PrivateFolder.Prepare(root);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Made content is not kept: the cache folder {root} cannot be used, as {ex.Message}.");
            return;
        }
        folder = Path.Combine(root, BuildKey());
    }

    /// <summary>
    /// What <paramref name="read"/> makes of the kept file <paramref name="fileName"/>, given a stream of it and the
    /// length it states; null when the cache is off or the file is not there. A file longer than
    /// <paramref name="maxBytes"/>, one that is not a regular file or cannot be read, and one that
    /// <paramref name="read"/> refuses (returns null, or stops short of the end, or the file grows past the length
    /// it stated) counts as damaged: one log line, and null.
    /// </summary>
    public static T? Read<T>(string fileName, long maxBytes, Func<Stream, long, T?> read) where T : class
    {
        if (folder == null)
            return null;
        string path = Path.Combine(folder, fileName);
        try
        {
            using var file = BoundedFile.OpenRegular(path);
            long length = file.Length;
            if (length > maxBytes)
                return Damaged<T>(path);
            // Read no further than the length stated: a file that grew since is as damaged as one cut short.
            using var stream = BoundedFile.Bounded(file, path, length);
            return read(stream, length) is { } value && stream.ReadByte() < 0 ? value : Damaged<T>(path);
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (EndOfStreamException)
        {
            return Damaged<T>(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Damaged<T>(path);
        }
    }

    /// <summary>Keeps a file written by <paramref name="write"/>; when the cache is off, does nothing.</summary>
    public static void Write(string fileName, Action<FileStream> write)
    {
        if (folder == null)
            return;
        string path = Path.Combine(folder, fileName);
        string temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            if (!Directory.Exists(folder))
            {
                PrivateFolder.Prepare(folder);
                ClearOtherBuilds(folder);
            }
            using (var file = PrivateFile.OpenStream(temporary, FileMode.Create))
                write(file);
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Made content could not be kept in {path}: {ex.Message}");
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// The build of the game's content code and of the engine layer it draws on (pictures are turned into textures
    /// and clips into samples there).
    /// </summary>
    private static string BuildKey()
        => typeof(ContentCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16]
           + typeof(Platform.Audio.AudioClip).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..16];

    private static T? Damaged<T>(string path) where T : class
    {
        Log.Info($"The kept file {path} was damaged; it is made again.");
        return null;
    }

    /// <summary>Content made by other builds of the code is never read again.</summary>
    private static void ClearOtherBuilds(string current)
    {
        var parent = Directory.GetParent(current);
        if (parent == null)
            return;
        foreach (var other in parent.EnumerateDirectories())
        {
            if (other.FullName == Path.GetFullPath(current))
                continue;
            try
            {
                other.Delete(recursive: true);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                Log.Info($"Old kept content in {other.FullName} could not be cleared: {ex.Message}");
            }
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Nothing reads a temporary file; it goes with the folder when the build changes.
        }
    }
}
