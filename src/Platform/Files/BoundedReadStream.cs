namespace SnackStack.Platform.Files;

/// <summary>
/// Reads a stream forward and throws a <see cref="FileTooLargeException"/> as soon as more than the bound has come
/// through it: a file that grows while read, or a length that lied, is never read past its bound plus a byte.
/// </summary>
internal sealed class BoundedReadStream(Stream inner, string path, long maxBytes) : Stream
{
    private long read;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => read;
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        // One byte past the bound is asked for, so that a file of exactly the bound ends cleanly.
        long room = maxBytes - read + 1;
        if (buffer.Length > room)
            buffer = buffer[..(int)room];
        int count = inner.Read(buffer);
        read += count;
        if (read > maxBytes)
            throw new FileTooLargeException(path, maxBytes);
        return count;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();

    protected override void Dispose(bool disposing)
    {
        if (disposing)
            inner.Dispose();
        base.Dispose(disposing);
    }
}
