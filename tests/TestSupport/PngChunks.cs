/*
 * Writes and reads PNG files at the level of chunks, each a length, a type, the data and a CRC.
 * Header and Compressed make the data for the chunks that callers hand to File, which checks
 * neither their order nor their content, so a test can also build a malformed picture. Read skips
 * the signature and the CRCs without verifying them.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace SnackStack.TestSupport;

/// <summary>The chunks a PNG file is made of, written with their checks and read back, for test files.</summary>
public static class PngChunks
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A PNG file of the chunks, in order.</summary>
    public static byte[] File(params (string Type, byte[] Data)[] chunks)
    {
        using var png = new MemoryStream();
        png.Write(Signature);
        foreach (var (type, data) in chunks)
        {
            byte[] typeBytes = Encoding.ASCII.GetBytes(type);
            png.Write(BigEndian(data.Length));
            png.Write(typeBytes);
            png.Write(data);
            // The CRC covers the type and the data but not the length.
            png.Write(BigEndian((int)Crc32([.. typeBytes, .. data])));
        }
        return png.ToArray();
    }

    /// <summary>The chunks of a PNG file, in order.</summary>
    public static List<(string Type, byte[] Data)> Read(byte[] png)
    {
        var chunks = new List<(string, byte[])>();
        for (int at = Signature.Length; at + 8 <= png.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            chunks.Add((Encoding.ASCII.GetString(png, at + 4, 4), png[(at + 8)..(at + 8 + length)]));
            // The 12 bytes are length, type and CRC. A 13-byte header chunk at 8 thus puts the
            // next chunk at 33.
            at += 12 + length;
        }
        return chunks;
    }

    /// <summary>The header chunk's data.</summary>
    public static byte[] Header(int width, int height, int depth, int colourType, bool interlaced = false)
        => [.. BigEndian(width), .. BigEndian(height), (byte)depth, (byte)colourType, 0, 0, (byte)(interlaced ? 1 : 0)];

    /// <summary>Picture data as a PNG compresses it.</summary>
    public static byte[] Compressed(params byte[][] parts)
    {
        using var compressed = new MemoryStream();
        // Disposed before the bytes are taken, because closing the stream writes the last
        // compressed data and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            foreach (byte[] part in parts)
                z.Write(part);
        }
        return compressed.ToArray();
    }

    /// <summary>
    /// Highest byte first, as PNG stores its numbers: 258 becomes 0, 0, 1, 2.
    /// </summary>
    public static byte[] BigEndian(int value)
        => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];

    /// <summary>
    /// Works bit by bit from the lowest, hence the reversed form of the polynomial.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (byte b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320 : crc >> 1;
        }
        return ~crc;
    }
}
