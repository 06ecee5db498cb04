using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Files;

namespace SnackStack.Game;

/// <summary>
/// The folder where content made by code (painted pictures, synthesised clips) is kept between runs, so that a
/// start makes nothing it made before. It is named after the build of the code that makes the content: a change
/// of that code starts a fresh folder, and the folders of other builds are cleared away when it is made. A file
/// that does not read back whole is made again, with one log line, and written anew. Writes go to a temporary
/// file first and then take the kept file's place, so a reader never sees half a file.
/// Off until a host gives it a root; tests and tools make everything every time.
/// </summary>
public static class ContentCache
{
    private static string? folder;

    /// <summary>Where the content of this build is kept; null keeps nothing.</summary>
    public static string? Folder => folder;

    /// <summary>The folder of this build inside <paramref name="root"/> (such as ~/.cache/snack-stack).</summary>
    public static void UseRoot(string? root)
    {
        folder = root == null ? null : Path.Combine(root, BuildKey());
    }

    /// <summary>
    /// What <paramref name="read"/> makes of the kept file <paramref name="fileName"/>; null when the cache is off or
    /// the file is not there. A file longer than <paramref name="maxBytes"/>, one that cannot be read, or one that
    /// <paramref name="read"/> refuses (returns null, or stops short of the file's end) counts as damaged: one log
    /// line, and null.
    /// </summary>
    public static T? Read<T>(string fileName, long maxBytes, Func<FileStream, T?> read) where T : class
    {
        if (folder == null)
            return null;
        string path = Path.Combine(folder, fileName);
        try
        {
            using var file = BoundedFile.OpenRegular(path);
            if (file.Length > maxBytes)
                return Damaged<T>(path);
            return read(file) is { } value && file.Position == file.Length ? value : Damaged<T>(path);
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
                Directory.CreateDirectory(folder);
                ClearOtherBuilds(folder);
            }
            using (var file = File.Create(temporary))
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
