using System.Runtime.InteropServices;
using System.Text;

namespace SnackStack.Platform.Storage;

/// <summary>
/// Writes a file whole through a temporary file beside it: the bytes go to the temporary file, which is flushed to
/// disk and then renamed over the file, so the file on disk is always a complete earlier or later state. On Linux
/// the C library is called directly with both paths encoded once, so that a write makes no objects (each of the
/// runtime's file handles is one); elsewhere the runtime's files do the same steps.
/// </summary>
internal sealed class AtomicFileWriter
{
    private const int OpenWriteOnly = 0x1;
    private const int OpenCreate = 0x40;
    private const int OpenTruncate = 0x200;
    private const int OpenCloseOnExec = 0x80000;
    private const int ReadWriteForAll = 0b110_110_110; // narrowed by the process's umask, as the runtime's files are
    private const int Interrupted = 4;
    private const int NotPermitted = 1;
    private const int AccessDenied = 13;

    private readonly byte[] pathBytes;
    private readonly byte[] temporaryPathBytes;

    public AtomicFileWriter(string path, string temporaryPath)
    {
        Path = path;
        TemporaryPath = temporaryPath;
        pathBytes = NullTerminated(path);
        temporaryPathBytes = NullTerminated(temporaryPath);
        if (OperatingSystem.IsLinux())
            BindCalls();
    }

    /// <summary>
    /// Each C call is bound by its first use, which makes a small object: one harmless call of each now, on no file,
    /// keeps that out of the first write, which comes during play.
    /// </summary>
    private static void BindCalls()
    {
        byte none = 0;
        Close(-1);
        FlushToDisk(-1);
        WriteBytes(-1, ref none, 0);
        Open([0], OpenWriteOnly | OpenCloseOnExec, 0);
        Rename([0], [0]);
    }

    public string Path { get; }

    public string TemporaryPath { get; }

    /// <summary>Replaces the file with the bytes; throws an <see cref="IOException"/> or <see cref="UnauthorizedAccessException"/> when it cannot.</summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        if (OperatingSystem.IsLinux())
            WriteDirectly(content);
        else
            WriteThroughRuntime(content);
    }

    private void WriteThroughRuntime(ReadOnlySpan<byte> content)
    {
        using (var file = File.OpenHandle(TemporaryPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, content, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(TemporaryPath, Path, overwrite: true);
    }

    private void WriteDirectly(ReadOnlySpan<byte> content)
    {
        int fd = Open(temporaryPathBytes, OpenWriteOnly | OpenCreate | OpenTruncate | OpenCloseOnExec, ReadWriteForAll);
        if (fd < 0)
            throw Failure(TemporaryPath);
        try
        {
            while (!content.IsEmpty)
            {
                nint written = WriteBytes(fd, ref MemoryMarshal.GetReference(content), content.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                        continue;
                    throw Failure(TemporaryPath);
                }
                content = content[(int)written..];
            }
            if (FlushToDisk(fd) != 0)
                throw Failure(TemporaryPath);
        }
        finally
        {
            Close(fd);
        }
        if (Rename(temporaryPathBytes, pathBytes) != 0)
            throw Failure(Path);
    }

    private static Exception Failure(string path)
    {
        int error = Marshal.GetLastPInvokeError();
        string message = $"{Marshal.GetPInvokeErrorMessage(error)}: '{path}'";
        return error is AccessDenied or NotPermitted ? new UnauthorizedAccessException(message) : new IOException(message);
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint WriteBytes(int fd, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FlushToDisk(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "rename", SetLastError = true)]
    private static extern int Rename(byte[] from, byte[] to);
}
