using System.IO.Compression;
namespace SnackStack.TestSupport;

/// <summary>Builds small PNG files in memory for decoder tests.</summary>
public static class TinyPng
{
    /// <summary>A 2×1 picture: a red pixel, then a blue one.</summary>
    public static byte[] RedAndBlue()
    {
        byte[] raw = [0, 255, 0, 0, 0, 0, 255];
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
            z.Write(raw);
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(png, "IHDR", [0, 0, 0, 2, 0, 0, 0, 1, 8, 2, 0, 0, 0]);
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// A picture of one opaque colour at the given size, RGBA: a few kilobytes for any size, however much memory it
    /// takes once decoded.
    /// </summary>
    public static byte[] Plain(int width, int height)
    {
        byte[] row = new byte[1 + width * 4];
        for (int x = 0; x < width; x++)
            row.AsSpan(1 + x * 4, 4).Fill(0xE0);
        using var compressed = new MemoryStream();
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
                z.Write(row);
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        using var header = new MemoryStream();
        WriteBigEndian(header, (uint)width);
        WriteBigEndian(header, (uint)height);
        header.Write([8, 6, 0, 0, 0]);
        Chunk(png, "IHDR", header.ToArray());
        Chunk(png, "IDAT", compressed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// A file whose header declares the given size, followed by a little picture data that does not fill it: what a
    /// server sends to make a decoder set aside memory for a picture that is not there.
    /// </summary>
    public static byte[] Declaring(int width, int height)
    {
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        using var header = new MemoryStream();
        WriteBigEndian(header, (uint)width);
        WriteBigEndian(header, (uint)height);
        header.Write([8, 6, 0, 0, 0]);
        Chunk(png, "IHDR", header.ToArray());
        Chunk(png, "IDAT", [0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        WriteBigEndian(s, (uint)data.Length);
        s.Write(typeBytes);
        s.Write(data);
        WriteBigEndian(s, Crc32([.. typeBytes, .. data]));
    }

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

    private static void WriteBigEndian(Stream s, uint v) => s.Write([(byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v]);
}
