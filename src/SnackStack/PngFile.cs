/*
 * Builds a minimal PNG in memory: the signature, then one IHDR, one IDAT and one IEND chunk, in
 * that order. Encode checks the buffer's length and prepares each chunk's data; WriteChunk frames
 * it with a length and a checksum from the shared CrcTable.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace SnackStack;

/// <summary>Encodes 8-bit RGBA pixels (rows from the top) as a PNG file: the icons the release ships.</summary>
public static class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = MakeCrcTable();

    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> rgba)
    {
        if (width <= 0 || height <= 0 || rgba.Length != width * height * 4)
            throw new ArgumentException($"{width}x{height} RGBA needs {width * height * 4} bytes, not {rgba.Length}.");
        using var file = new MemoryStream();
        file.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // red, green, blue and alpha
        WriteChunk(file, "IHDR", header);

        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its last block and trailer, so this scope must close
        // before packed is read.
        using (var zlib = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            int stride = width * 4;
            for (int y = 0; y < height; y++)
            {
                // Each row starts with its own filter byte, so a 2x2 picture packs 2 * (1 + 8) =
                // 18 bytes.
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba.Slice(y * stride, stride));
            }
        }
        WriteChunk(file, "IDAT", packed.ToArray());
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static void WriteChunk(Stream file, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        file.Write(word);
        Span<byte> name = stackalloc byte[4];
        for (int i = 0; i < 4; i++)
            name[i] = (byte)type[i];
        file.Write(name);
        file.Write(data);
        // The checksum covers the type and data but not the length. The first call's result seeds
        // the second, as if both were one run of bytes; the inversion comes only once, at the end.
        uint crc = Crc(Crc(0xFFFFFFFF, name), data) ^ 0xFFFFFFFF;
        BinaryPrimitives.WriteUInt32BigEndian(word, crc);
        file.Write(word);
    }

    private static uint Crc(uint crc, ReadOnlySpan<byte> bytes)
    {
        foreach (byte b in bytes)
            crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            // Eight shifts, lowest bit first: 128 becomes 1 after seven, and the eighth makes
            // entry 128 equal 0xEDB88320.
            uint c = n;
            for (int k = 0; k < 8; k++)
                c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
