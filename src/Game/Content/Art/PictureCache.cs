using System.Buffers.Binary;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Painted pictures kept on disk between runs, so that a start paints nothing it painted before. The files sit
/// in a folder named after the build of the code that paints them: a change of that code starts a fresh folder
/// (and the old ones are cleared away). A file that does not read back whole is painted again, with one log line.
/// Off until a host gives it a folder; tests and tools paint every time.
/// </summary>
public static class PictureCache
{
    /// <summary>No picture the game paints comes near this; a larger file is not one of ours.</summary>
    public const int MaxFileBytes = HeaderBytes + 1024 * 1024 * 4;

    private const int HeaderBytes = 12;
    private static readonly uint Magic = BinaryPrimitives.ReadUInt32LittleEndian("SSPX"u8);

    private static string? folder;

    /// <summary>Where the pictures of this build are kept; null keeps nothing.</summary>
    public static string? Folder => folder;

    /// <summary>The folder of this build inside <paramref name="root"/> (such as $XDG_CACHE_HOME/snack-stack).</summary>
    public static void UseRoot(string? root)
    {
        folder = root == null ? null : Path.Combine(root, "pictures", BuildKey());
    }

    /// <summary>The user's cache folder for the game: $XDG_CACHE_HOME/snack-stack, else ~/.cache/snack-stack.</summary>
    public static string DefaultRoot()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CACHE_HOME");
        string root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".cache");
        return Path.Combine(root, "snack-stack");
    }

    /// <summary>The picture kept under <paramref name="name"/>, or painted (and kept) when there is none.</summary>
    public static Sprite Sprite(string name, Func<PicturePainter> paint)
    {
        string? path = folder == null ? null : Path.Combine(folder, name + ".rgba");
        if (path != null && TryRead(path, name) is { } kept)
            return new Sprite(kept, name);
        var texture = paint().ToTexture(name);
        if (path != null)
            Write(path, texture);
        return new Sprite(texture, name);
    }

    private static string BuildKey() => typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    private static Texture2D? TryRead(string path, string name)
    {
        try
        {
            using var file = File.OpenRead(path);
            long length = file.Length;
            Span<byte> header = stackalloc byte[HeaderBytes];
            if (length < HeaderBytes || length > MaxFileBytes || file.Read(header) != HeaderBytes
                || BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic)
                return Damaged(path);
            int width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
            int height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
            if (width <= 0 || height <= 0 || (long)width * height * 4 != length - HeaderBytes)
                return Damaged(path);
            var texture = new Texture2D(width, height, name);
            file.ReadExactly(texture.Pixels);
            texture.Apply();
            return texture;
        }
        catch (FileNotFoundException)
        {
            return null;
        }
        catch (DirectoryNotFoundException)
        {
            return null;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Damaged(path);
        }
    }

    private static Texture2D? Damaged(string path)
    {
        Log.Info($"The kept picture {path} was damaged; it is painted again.");
        return null;
    }

    private static void Write(string path, Texture2D texture)
    {
        try
        {
            string dir = Path.GetDirectoryName(path)!;
            if (!Directory.Exists(dir))
            {
                Directory.CreateDirectory(dir);
                ClearOtherBuilds(dir);
            }
            string temporary = path + ".tmp";
            using (var file = File.Create(temporary))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], texture.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], texture.Height);
                file.Write(header);
                file.Write(texture.Pixels);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"A painted picture could not be kept in {path}: {ex.Message}");
        }
    }

    /// <summary>Pictures painted by other builds of the code are never read again.</summary>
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
                Log.Info($"Old kept pictures in {other.FullName} could not be cleared: {ex.Message}");
            }
        }
    }
}
