namespace SnackStack.TestSupport;

/// <summary>Builds small PNG files in memory for decoder tests.</summary>
public static class TinyPng
{
    /// <summary>A 2×1 picture: a red pixel, then a blue one.</summary>
    public static byte[] RedAndBlue() => PngChunks.File(
        ("IHDR", PngChunks.Header(2, 1, 8, 2)),
        ("IDAT", PngChunks.Compressed([0, 255, 0, 0, 0, 0, 255])),
        ("IEND", []));

    /// <summary>
    /// A picture of one opaque colour at the given size, RGBA: a few kilobytes for any size, however much memory it
    /// takes once decoded.
    /// </summary>
    public static byte[] Plain(int width, int height)
    {
        byte[] row = new byte[1 + width * 4];
        for (int x = 0; x < width; x++)
            row.AsSpan(1 + x * 4, 4).Fill(0xE0);
        return PngChunks.File(
            ("IHDR", PngChunks.Header(width, height, 8, 6)),
            ("IDAT", PngChunks.Compressed(Enumerable.Repeat(row, height).ToArray())),
            ("IEND", []));
    }

    /// <summary>
    /// A file whose header declares the given size, followed by a little picture data that does not fill it: what a
    /// server sends to make a decoder set aside memory for a picture that is not there.
    /// </summary>
    public static byte[] Declaring(int width, int height) => PngChunks.File(
        ("IHDR", PngChunks.Header(width, height, 8, 6)),
        ("IDAT", [0x78, 0x9C, 0x63, 0x00, 0x00, 0x00, 0x01, 0x00, 0x01]),
        ("IEND", []));
}
