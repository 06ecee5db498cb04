using System.Runtime.InteropServices;
using System.Text;
using SnackStack.Platform.Files;

namespace SnackStack.Platform.Storage;

/// <summary>
/// Writes a file whole through a temporary file beside it: the bytes go to the temporary file, which is flushed to
/// disk and then renamed over the file, so the file on disk is always a complete earlier or later state. Whatever
/// stands at the temporary name is removed first and the temporary file made anew, owner-only, so a link planted
/// there is never written through. On Linux the C library is called directly with both paths encoded once, so
/// that a write makes no objects (each of the runtime's file handles is one); elsewhere the runtime's files do
/// the same steps.
/// </summary>
internal sealed class AtomicFileWriter
{
    private const int Interrupted = 4;

    private readonly byte[] pathBytes;
    private readonly byte[] temporaryPathBytes;

    public AtomicFileWriter(string path, string temporaryPath)
    {
        Path = path;
        TemporaryPath = temporaryPath;
        pathBytes = NullTerminated(path);
        temporaryPathBytes = NullTerminated(temporaryPath);
        if (UnixFiles.Available)
            UnixFiles.BindWriteCalls();
    }

    public string Path { get; }

    public string TemporaryPath { get; }

    /// <summary>
    /// Replaces the file with the bytes; throws an <see cref="IOException"/> or <see
    /// cref="UnauthorizedAccessException"/> when it cannot.
    /// </summary>
    public void Write(ReadOnlySpan<byte> content)
    {
        if (UnixFiles.Available)
            WriteDirectly(content);
        else
            WriteThroughRuntime(content);
    }

    private void WriteThroughRuntime(ReadOnlySpan<byte> content)
    {
        File.Delete(TemporaryPath);
        using (var file = File.OpenHandle(TemporaryPath, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            RandomAccess.Write(file, content, 0);
            RandomAccess.FlushToDisk(file);
        }
        File.Move(TemporaryPath, Path, overwrite: true);
    }

    private void WriteDirectly(ReadOnlySpan<byte> content)
    {
        UnixFiles.RemoveName(temporaryPathBytes, TemporaryPath);
        int fd = UnixFiles.Open(temporaryPathBytes, UnixFiles.CreateNewForWriting, UnixFiles.OwnerOnly);
        if (fd < 0)
            throw UnixFiles.Failure(TemporaryPath);
        try
        {
            while (!content.IsEmpty)
            {
                nint written = UnixFiles.WriteBytes(fd, ref MemoryMarshal.GetReference(content), content.Length);
                if (written < 0)
                {
                    if (Marshal.GetLastPInvokeError() == Interrupted)
                        continue;
                    throw UnixFiles.Failure(TemporaryPath);
                }
                content = content[(int)written..];
            }
            if (UnixFiles.FlushToDisk(fd) != 0)
                throw UnixFiles.Failure(TemporaryPath);
        }
        finally
        {
            UnixFiles.Close(fd);
        }
        if (UnixFiles.Rename(temporaryPathBytes, pathBytes) != 0)
            throw UnixFiles.Failure(Path);
    }

    private static byte[] NullTerminated(string path)
    {
        var bytes = new byte[Encoding.UTF8.GetByteCount(path) + 1];
        Encoding.UTF8.GetBytes(path, bytes);
        return bytes;
    }
}
