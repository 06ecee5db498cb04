using System.Buffers.Binary;

namespace SnackStack;

/// <summary>
/// The icon containers of Windows (.ico) and macOS (.icns), each holding PNG pictures of several sizes, as both
/// systems accept them.
/// </summary>
public static class IconFiles
{
    /// <summary>The sizes an .ico holds: up to 256, the largest the format can name.</summary>
    public static readonly IReadOnlyList<int> IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>
    /// The sizes an .icns holds, each with its type code (1024 is the 512 point picture at double density).
    /// </summary>
    public static readonly IReadOnlyList<(int Size, string Type)> IcnsTypes =
        [(16, "icp4"), (32, "icp5"), (64, "icp6"), (128, "ic07"), (256, "ic08"), (512, "ic09"), (1024, "ic10")];

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        const int headerBytes = 6;
        const int entryBytes = 16;
        int offset = headerBytes + entryBytes * pictures.Count;
        var file = new byte[offset + pictures.Sum(p => p.Png.Length)];
        var span = file.AsSpan();
        BinaryPrimitives.WriteUInt16LittleEndian(span[2..], 1); // an icon, not a cursor
        BinaryPrimitives.WriteUInt16LittleEndian(span[4..], (ushort)pictures.Count);
        for (int i = 0; i < pictures.Count; i++)
        {
            var (size, png) = pictures[i];
            if (size is < 1 or > 256)
            {
                throw new ArgumentOutOfRangeException(nameof(pictures),
                    $"An .ico picture is 1 to 256 pixels, not {size}.");
            }
            var entry = span.Slice(headerBytes + i * entryBytes, entryBytes);
            entry[0] = (byte)(size % 256); // 0 stands for 256
            entry[1] = (byte)(size % 256);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[4..], 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry[6..], 32);
            BinaryPrimitives.WriteInt32LittleEndian(entry[8..], png.Length);
            BinaryPrimitives.WriteInt32LittleEndian(entry[12..], offset);
            png.CopyTo(span[offset..]);
            offset += png.Length;
        }
        return file;
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        var file = new byte[8 + pictures.Sum(p => 8 + p.Png.Length)];
        var span = file.AsSpan();
        WriteType(span, "icns");
        BinaryPrimitives.WriteInt32BigEndian(span[4..], file.Length);
        int offset = 8;
        foreach (var (type, png) in pictures)
        {
            WriteType(span[offset..], type);
            BinaryPrimitives.WriteInt32BigEndian(span[(offset + 4)..], 8 + png.Length);
            png.CopyTo(span[(offset + 8)..]);
            offset += 8 + png.Length;
        }
        return file;
    }

    private static void WriteType(Span<byte> at, string type)
    {
        for (int i = 0; i < 4; i++)
            at[i] = (byte)type[i];
    }
}
