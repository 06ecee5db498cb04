using Microsoft.Win32.SafeHandles;

namespace SnackStack.Platform.Files;

/// <summary>
/// Opens the files the game writes in its data folder, which is the user's alone: a symbolic link standing at the
/// name is refused rather than written through (on Linux by the system itself, so nothing can swap one in between
/// a check and the open), so is anything that is not a regular file (a FIFO is never waited on), and a file that
/// is created is readable and writable by its owner only.
/// </summary>
public static class PrivateFile
{
    /// <summary>The error numbers with which the systems refuse a lock another process holds.</summary>
    private static readonly int[] LockHeldErrors = [UnixFiles.WouldBlock, 35, unchecked((int)0x80070020)];

    /// <summary>
    /// Opens the file for writing (and reading, with <see cref="FileAccess.ReadWrite"/>): <see cref="FileMode.Create"/>
    /// empties it, <see cref="FileMode.OpenOrCreate"/> keeps what it holds, <see cref="FileMode.CreateNew"/> fails
    /// when it is there already.
    /// </summary>
    public static SafeFileHandle Open(string path, FileMode mode, FileAccess access = FileAccess.Write)
    {
        if (mode is not (FileMode.Create or FileMode.OpenOrCreate or FileMode.CreateNew))
            throw new ArgumentOutOfRangeException(nameof(mode), mode, "A private file is opened to be written.");
        if (UnixFiles.Available)
        {
            return UnixFiles.OpenForWriting(
                path, alsoRead: access.HasFlag(FileAccess.Read), truncate: mode == FileMode.Create,
                createNew: mode == FileMode.CreateNew);
        }
        RefuseLink(path);
        return File.OpenHandle(path, mode, access, FileShare.ReadWrite);
    }

    /// <summary>A stream that writes to the file from its start; see <see cref="Open"/>.</summary>
    public static FileStream OpenStream(string path, FileMode mode, FileAccess access = FileAccess.Write)
        => new(Open(path, mode, access), access, bufferSize: 4096);

    /// <summary>Replaces what the file holds with the bytes (<see cref="FileMode.CreateNew"/>: makes it).</summary>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> content, FileMode mode = FileMode.Create)
    {
        using var file = Open(path, mode);
        RandomAccess.Write(file, content, 0);
    }

    /// <summary>
    /// Opens the file for reading and writing, kept as it is, with an exclusive lock on it that the system lets go
    /// of however the process ends; null when another process holds the lock.
    /// </summary>
    public static FileStream? OpenLocked(string path)
    {
        if (!UnixFiles.Available)
        {
            RefuseLink(path);
            try
            {
                // FileShare.None takes the runtime's exclusive lock on the open file.
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException ex) when (Array.IndexOf(LockHeldErrors, ex.HResult) >= 0)
            {
                return null;
            }
        }
        var handle = Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
        try
        {
            if (UnixFiles.TryLock(handle, path))
                return new FileStream(handle, FileAccess.ReadWrite, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
        handle.Dispose();
        return null;
    }

    /// <summary>Where the system cannot open without following a link, a link at the name is refused first.</summary>
    private static void RefuseLink(string path)
    {
        if (new FileInfo(path).LinkTarget != null)
            throw new NotRegularFileException(path, FileKind.SymbolicLink);
    }
}
