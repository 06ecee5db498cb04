using System.Security.Cryptography;

namespace SnackStack.MakerServer.Accounts;

/// <summary>
/// The secret that seals the cookie and anti-forgery keys the servers keep in the database: 32 random bytes in a
/// file only its owner may read, outside the database, so a copy of the database alone cannot sign anyone in.
/// Servers sharing one database share this file too.
/// </summary>
public sealed class MasterKey
{
    public const string DefaultFileName = "maker.key";
    private const int KeyBytes = 32;

    private MasterKey(byte[] bytes, string path, bool made)
    {
        Bytes = bytes;
        FilePath = path;
        WasMade = made;
    }

    public byte[] Bytes { get; }

    public string FilePath { get; }

    /// <summary>Whether this start made the file (the first server's start).</summary>
    public bool WasMade { get; }

    /// <summary>Reads the key file, or makes it (readable by its owner only) when there is none.</summary>
    public static MasterKey LoadOrMake(string path)
    {
        path = Path.GetFullPath(path);
        return Load(path) ?? Make(path) ?? Load(path)
            ?? throw new IOException($"The key file '{path}' could neither be read nor made.");
    }

    private static MasterKey? Load(string path)
    {
        if (File.Exists(path))
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null || info.Length > 256)
                throw new IOException($"The key file '{path}' is not a key file of this server.");
            byte[] read;
            try
            {
                read = Convert.FromBase64String(File.ReadAllText(path).Trim());
            }
            catch (FormatException)
            {
                throw new IOException($"The key file '{path}' is damaged: it does not hold a key.");
            }
            if (read.Length != KeyBytes)
                throw new IOException($"The key file '{path}' is damaged: it does not hold a key.");
            return new MasterKey(read, path, made: false);
        }
        return null;
    }

    /// <summary>A new key in a new file; null when another server made the file first.</summary>
    private static MasterKey? Make(string path)
    {
        byte[] made = RandomNumberGenerator.GetBytes(KeyBytes);
        // Written whole under a temporary name and then put in place, so a server starting beside this one never
        // reads half a key; the move fails when the file is there already.
        string partial = path + "." + Guid.NewGuid().ToString("N") + ".new";
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write };
        if (!OperatingSystem.IsWindows())
            options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using (var file = new StreamWriter(partial, System.Text.Encoding.ASCII, options))
                file.Write(Convert.ToBase64String(made));
            File.Move(partial, path, overwrite: false);
            return new MasterKey(made, path, made: true);
        }
        catch (IOException) when (File.Exists(path))
        {
            return null;
        }
        finally
        {
            File.Delete(partial);
        }
    }
}
