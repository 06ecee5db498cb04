/*
 * Serves the byte ranges listed in chunks, which lie apart in one file array, as a single
 * forward-only, read-only stream. The fields chunk and within mark the next byte to give, and only
 * Read moves them.
 */
namespace SnackStack.Platform.Pictures;

/// <summary>The data of a file's chunks that belong together (a PNG's picture data), read as one stream.</summary>
internal sealed class ChunkDataStream(byte[] file, List<(int Offset, int Length)> chunks) : Stream
{
    private int chunk;
    private int within;

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => throw new NotSupportedException();

    public override long Position
    {
        get => throw new NotSupportedException();
        set => throw new NotSupportedException();
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        while (chunk < chunks.Count)
        {
            var (start, length) = chunks[chunk];
            int left = length - within;
            // An empty or used-up range is stepped over inside the loop, because a Read that
            // returns 0 tells the caller that the stream has ended.
            if (left > 0)
            {
                // A read stops at the range's end: with 3 bytes left and room for 10, it returns
                // 3.
                int count = Math.Min(left, buffer.Length);
                file.AsSpan(start + within, count).CopyTo(buffer);
                within += count;
                return count;
            }
            chunk++;
            within = 0;
        }
        return 0;
    }

    public override void Flush()
    {
    }

    public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
