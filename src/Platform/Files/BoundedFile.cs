using System.Text;
using Microsoft.Win32.SafeHandles;

namespace SnackStack.Platform.Files;

/// <summary>
/// The one way to read a file that comes from outside the game (progress, the kit's configuration, level files,
/// recordings): what is not a regular file (a folder, a FIFO, a device) is refused at once, before anything is
/// read or waited for, and reading stops with a <see cref="FileTooLargeException"/> as soon as the file turns
/// out to hold more than its bound, whatever its length said. Links are followed. A missing file is a
/// <see cref="FileNotFoundException"/>; every refusal is an <see cref="IOException"/>.
/// </summary>
public static class BoundedFile
{
    private static readonly UTF8Encoding StrictUtf8 = new(false, throwOnInvalidBytes: true);

    /// <summary>A stream of the file that throws once more than <paramref name="maxBytes"/> came through.</summary>
    public static Stream OpenRead(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        return new BoundedReadStream(OpenRegular(path), path, maxBytes);
    }

    /// <summary>The whole file, at most <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(maxBytes, Array.MaxLength);
        var file = OpenRegular(path);
        using var stream = new BoundedReadStream(file, path, maxBytes);
        // The length a regular file states is where to start, not what is believed.
        var content = new MemoryStream((int)Math.Min(file.Length, maxBytes));
        stream.CopyTo(content);
        return content.Length == content.Capacity ? content.GetBuffer() : content.ToArray();
    }

    /// <summary>
    /// The whole file as UTF-8 text, at most <paramref name="maxBytes"/>; a byte-order mark before it is not part of
    /// the text. Bytes that are not UTF-8 are an <see cref="InvalidDataException"/> naming the file.
    /// </summary>
    public static string ReadAllText(string path, long maxBytes)
        => TextOf(ReadAllBytes(path, maxBytes), path);

    /// <summary>
    /// The UTF-8 text of a file's bytes (read before, or kept by a replay), a byte-order mark left out; bytes that
    /// are not UTF-8 are an <see cref="InvalidDataException"/> naming the file.
    /// </summary>
    public static string TextOf(ReadOnlySpan<byte> bytes, string path)
    {
        try
        {
            return StrictUtf8.GetString(WithoutByteOrderMark(bytes));
        }
        catch (DecoderFallbackException ex)
        {
            throw new InvalidDataException($"'{path}' is not UTF-8 text (at byte {ex.Index})", ex);
        }
    }

    /// <summary>The bytes after a UTF-8 byte-order mark, or all of them.</summary>
    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> bytes)
        => bytes.StartsWith("\uFEFF"u8) ? bytes[3..] : bytes;

    /// <summary>
    /// Reads <paramref name="file"/> (opened with <see cref="OpenRegular"/>) forward, throwing a
    /// <see cref="FileTooLargeException"/> once more than <paramref name="maxBytes"/> came through, however the file
    /// grows while read. Disposing it disposes the file.
    /// </summary>
    public static Stream Bounded(FileStream file, string path, long maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        return new BoundedReadStream(file, path, maxBytes);
    }

    /// <summary>
    /// The file opened for reading once it is known to be a regular file, with no bound of its own: for a reader
    /// that looks at the stated length first and then reads through <see cref="Bounded"/> or seeks to its end.
    /// </summary>
    public static FileStream OpenRegular(string path)
    {
        if (!UnixFiles.Available)
            return OpenThroughRuntime(path);
        int fd = UnixFiles.OpenForReading(path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var kind = UnixFiles.KindOf(fd);
            if (kind != FileKind.Regular)
                throw new NotRegularFileException(path, kind);
            UnixFiles.MakeBlocking(fd, path);
            return new FileStream(handle, FileAccess.Read, bufferSize: 0);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Elsewhere the runtime opens the file; a folder is refused by name, and what cannot seek (a pipe, a console)
    /// once open. The bound holds while reading either way.
    /// </summary>
    private static FileStream OpenThroughRuntime(string path)
    {
        if (Directory.Exists(path))
            throw new NotRegularFileException(path, FileKind.Folder);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 0);
        if (stream.CanSeek)
            return stream;
        stream.Dispose();
        throw new NotRegularFileException(path, FileKind.Other);
    }
}
