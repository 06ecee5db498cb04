using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SnackStack.Platform.Files;

/// <summary>
/// The few C library calls on Linux that the runtime's files do not offer: opening without waiting on a FIFO and
/// without following a link, asking what a name or an open file is and whose, and an exclusive lock. The flags
/// that differ between processors are chosen once; the calls that take paths as bytes make nothing per call.
/// </summary>
internal static partial class UnixFiles
{
    public static readonly bool Available = OperatingSystem.IsLinux();

    private const int ReadOnly = 0x0;
    private const int WriteOnly = 0x1;
    private const int ReadWrite = 0x2;
    private const int Create = 0x40;
    private const int Exclusive = 0x80;
    private const int NoControllingTerminal = 0x100;
    private const int Truncate = 0x200;
    private const int NonBlocking = 0x800;
    private const int CloseOnExec = 0x80000;
    private const int GetFlags = 3;
    private const int SetFlags = 4;
    private const int CurrentFolder = -100;
    private const int EmptyPath = 0x1000;
    private const int SymlinkNoFollow = 0x100;
    private const uint BasicStatus = 0x7ff;
    private const int LockExclusive = 2;
    private const int LockNonBlocking = 4;

    private const int NotPermitted = 1;
    private const int NoSuchFile = 2;
    private const int Interrupted = 4;
    private const int NoReader = 6;
    public const int WouldBlock = 11;
    private const int AccessDenied = 13;
    private const int NotAFolder = 20;
    private const int TooManyLinks = 40;

    /// <summary>The one flag of open(2) that the processors number differently.</summary>
    private static readonly int NoFollow = RuntimeInformation.ProcessArchitecture switch
    {
        Architecture.Arm or Architecture.Arm64 or Architecture.Ppc64le => 0x8000,
        _ => 0x20000,
    };

    /// <summary>Readable and writable by the owner only.</summary>
    public const int OwnerOnly = 0b110_000_000;

    /// <summary>
    /// Opens a name for reading without waiting for a writer when it is a FIFO and without taking a terminal;
    /// links are followed. The caller checks <see cref="KindOf(int)"/> before reading.
    /// </summary>
    public static int OpenForReading(string path)
    {
        int fd = Open(path, ReadOnly | NonBlocking | NoControllingTerminal | CloseOnExec, 0);
        return fd >= 0 ? fd : throw Failure(path);
    }

    /// <summary>
    /// Opens a file for writing, created owner-only when missing, never through a symbolic link at the name and
    /// never waiting on a FIFO; anything but a regular file is refused. The handle is left blocking.
    /// </summary>
    public static SafeFileHandle OpenForWriting(string path, bool alsoRead, bool truncate, bool createNew)
    {
        int flags = (alsoRead ? ReadWrite : WriteOnly) | Create | NoFollow | NonBlocking | NoControllingTerminal
            | CloseOnExec | (createNew ? Exclusive : 0);
        int fd = Open(path, flags, OwnerOnly);
        if (fd < 0)
            throw Failure(path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = KindOf(fd);
            if (kind != FileKind.Regular)
                throw new NotRegularFileException(path, kind);
            MakeBlocking(fd, path);
            if (truncate && TruncateTo(fd, 0) != 0)
                throw Failure(path);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>Puts a descriptor opened non-blocking (so a FIFO could not hang the open) back to blocking.</summary>
    public static void MakeBlocking(int fd, string path)
    {
        int flags = Control(fd, GetFlags, 0);
        if (flags < 0 || Control(fd, SetFlags, flags & ~NonBlocking) < 0)
            throw Failure(path);
    }

    /// <summary>What the open file is.</summary>
    public static FileKind KindOf(int fd)
    {
        var status = default(StatusBuffer);
        if (Status(fd, "", EmptyPath, BasicStatus, ref status) != 0)
            return FileKind.Other;
        return Kind(status.Mode);
    }

    /// <summary>What the name is and who owns it; a link is looked at itself unless it is to be followed.</summary>
    public static (FileKind Kind, uint Owner) StatusOf(string path, bool followLinks)
    {
        var status = default(StatusBuffer);
        if (Status(CurrentFolder, path, followLinks ? 0 : SymlinkNoFollow, BasicStatus, ref status) != 0)
            throw Failure(path);
        return (Kind(status.Mode), status.Owner);
    }

    public static uint EffectiveUser() => GetEffectiveUser();

    /// <summary>Takes the exclusive advisory lock on the open file; false when another process holds it.</summary>
    public static bool TryLock(SafeFileHandle file, string path)
    {
        while (Lock(file, LockExclusive | LockNonBlocking) != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            if (error == WouldBlock)
                return false;
            if (error != Interrupted)
                throw Failure(path, error);
        }
        return true;
    }

    /// <summary>Removes the name (a link itself, never what it points to); a missing name is no failure.</summary>
    public static void RemoveName(byte[] path, string shownPath)
    {
        if (Unlink(path) != 0 && Marshal.GetLastPInvokeError() != NoSuchFile)
            throw Failure(shownPath);
    }

    public static Exception Failure(string path) => Failure(path, Marshal.GetLastPInvokeError());

    public static Exception Failure(string path, int error)
    {
        string message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error switch
        {
            NoSuchFile when !Directory.Exists(Path.GetDirectoryName(Path.GetFullPath(path)))
                => new DirectoryNotFoundException(message),
            NoSuchFile => new FileNotFoundException(message, path),
            NotAFolder => new DirectoryNotFoundException(message),
            AccessDenied or NotPermitted => new UnauthorizedAccessException(message),
            TooManyLinks => new NotRegularFileException(path, FileKind.SymbolicLink),
            NoReader => new NotRegularFileException(path, FileKind.Fifo),
            _ => new IOException(message, error),
        };
    }

    private static FileKind Kind(ushort mode) => (mode & 0xF000) switch
    {
        0x8000 => FileKind.Regular,
        0x4000 => FileKind.Folder,
        0xA000 => FileKind.SymbolicLink,
        0x1000 => FileKind.Fifo,
        0x2000 or 0x6000 => FileKind.Device,
        0xC000 => FileKind.Socket,
        _ => FileKind.Other,
    };

    /// <summary>The part of statx(2)'s answer that is read; its layout is the same on every processor.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct StatusBuffer
    {
        [FieldOffset(20)]
        public uint Owner;

        [FieldOffset(28)]
        public ushort Mode;
    }

    // Generated marshalling, so that the calls are compiled ahead of time with the rest of the game: a runtime
    // marshalled call makes its stub by compiling it on first use, on the way to the window's first frame.
    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true)]
    public static partial int Open(byte[] path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    public static partial nint WriteBytes(int fd, ref byte buffer, nint count);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static partial int FlushToDisk(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    public static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "rename", SetLastError = true)]
    public static partial int Rename(byte[] from, byte[] to);

    [LibraryImport("libc", EntryPoint = "unlink", SetLastError = true)]
    private static partial int Unlink(byte[] path);

    [LibraryImport("libc", EntryPoint = "fcntl", SetLastError = true)]
    private static partial int Control(int fd, int command, int argument);

    [LibraryImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    private static partial int TruncateTo(int fd, long length);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Status(int folder, string path, int flags, uint mask, ref StatusBuffer status);

    [LibraryImport("libc", EntryPoint = "geteuid")]
    private static partial uint GetEffectiveUser();

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int Lock(SafeFileHandle file, int operation);

    /// <summary>Flags for <see cref="Open(byte[], int, int)"/> creating a file that must not be there yet.</summary>
    public static int CreateNewForWriting => WriteOnly | Create | Exclusive | NoFollow | CloseOnExec;

    /// <summary>
    /// Each C call is bound by its first use, which makes a small object: one harmless call of each that a write
    /// during play makes, on no file, keeps that out of the first such write.
    /// </summary>
    public static void BindWriteCalls()
    {
        byte none = 0;
        Close(-1);
        FlushToDisk(-1);
        WriteBytes(-1, ref none, 0);
        Open([0], WriteOnly | CloseOnExec, 0);
        Rename([0], [0]);
        Unlink([0]);
    }
}
