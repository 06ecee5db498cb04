namespace SnackStack.TestSupport;

/// <summary>
/// Writes real baseline JPEG files of one flat mid-grey, of any size, in a few bytes per block: every 8×8 block is
/// "no change from the last block, no detail", two bits with the one-code tables used here. A 16000×16000 picture
/// is about 1 MB on the wire and 256 MB of grey (1 GB of RGBA) once decoded.
/// </summary>
public static class TinyJpeg
{
    /// <summary>The value every pixel decodes to.</summary>
    public const byte Grey = 128;

    public static byte[] FlatGrey(int width, int height) => Write(width, height, wholeScan: true);

    /// <summary>The same header, with a scan that stops after a few bytes: a large size announced cheaply.</summary>
    public static byte[] HeaderOnly(int width, int height) => Write(width, height, wholeScan: false);

    private static byte[] Write(int width, int height, bool wholeScan)
    {
        using var jpeg = new MemoryStream();
        jpeg.Write([0xFF, 0xD8]);
        Segment(jpeg, 0xDB, [0, .. Enumerable.Repeat((byte)1, 64)]);
        Segment(jpeg, 0xC0, [8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, 1, 1, 0x11, 0]);
        // One code each, "0": the DC table's means a difference of 0, the AC table's the end of the block.
        Segment(jpeg, 0xC4, [0x00, 1, .. new byte[15], 0x00]);
        Segment(jpeg, 0xC4, [0x10, 1, .. new byte[15], 0x00]);
        Segment(jpeg, 0xDA, [1, 1, 0x00, 0, 63, 0]);
        long blocks = (long)((width + 7) / 8) * ((height + 7) / 8);
        jpeg.Write(new byte[wholeScan ? (blocks * 2 + 7) / 8 : 16]);
        jpeg.Write([0xFF, 0xD9]);
        return jpeg.ToArray();
    }

    private static void Segment(Stream s, byte marker, byte[] data)
    {
        int length = data.Length + 2;
        s.Write([0xFF, marker, (byte)(length >> 8), (byte)length]);
        s.Write(data);
    }
}
