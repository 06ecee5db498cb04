using System.Buffers.Binary;

namespace SnackStack.Game;

/// <summary>
/// The head of a binary file kept in the <see cref="ContentCache"/>: a four-letter tag naming what the file holds,
/// then two numbers that say how it is laid out (a picture's width and height, a clip's rate and sample count),
/// each four bytes, little-endian.
/// </summary>
public readonly record struct CacheFileHeader(int First, int Second)
{
    public const int Bytes = 12;

    /// <summary>The tag written for <paramref name="letters"/>, four ASCII letters.</summary>
    public static uint Tag(ReadOnlySpan<byte> letters) => BinaryPrimitives.ReadUInt32LittleEndian(letters);

    /// <summary>
    /// The header at the start of <paramref name="file"/> (<paramref name="length"/> bytes long), or null when the
    /// file is shorter than a header or carries another tag: then it is not a file of this kind.
    /// </summary>
    public static CacheFileHeader? Read(Stream file, long length, uint tag)
    {
        if (length < Bytes)
            return null;
        Span<byte> header = stackalloc byte[Bytes];
        file.ReadExactly(header);
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != tag)
            return null;
        return new CacheFileHeader(BinaryPrimitives.ReadInt32LittleEndian(header[4..]),
            BinaryPrimitives.ReadInt32LittleEndian(header[8..]));
    }

    public void Write(Stream file, uint tag)
    {
        Span<byte> header = stackalloc byte[Bytes];
        BinaryPrimitives.WriteUInt32LittleEndian(header, tag);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], First);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], Second);
        file.Write(header);
    }
}
