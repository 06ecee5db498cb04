/*
 * Turns the bytes of a PNG into a texture no larger than the box asked for. Decode first has
 * Layout.Read walk the chunks, which checks the header and notes where the compressed data lies,
 * then inflates that data one row at a time. Each row goes through Unfilter, which needs the
 * restored row above it, then ToRgba unless it is RGBA already, and on to the shrinker that writes
 * the texture. Rows must be taken strictly in file order, since both the inflating and the
 * unfiltering build on what came before. The class keeps no state between calls: the row buffers
 * belong to Decode and the file's facts to its Layout.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Pictures;

/// <summary>
/// Decodes a PNG file row by row straight into the size it is wanted at: the compressed data is inflated as it is
/// read, each row is unfiltered against the one before and handed to a <see cref="PictureShrinker"/>, so that the
/// memory it takes is two rows and the result, however large the picture says it is. Every colour type and bit
/// depth of the format, palettes and transparency included, and interlaced files; damage is an
/// <see cref="InvalidDataException"/>.
/// </summary>
internal static class PngDecoder
{
    /// <summary>
    /// The seven interlace passes in the order the file stores them, as first pixel and step.
    /// Together they cover each pixel of an 8 by 8 block once: (4, 4) comes in the third pass, (5,
    /// 0) in the sixth.
    /// </summary>
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool IsPng(ReadOnlySpan<byte> file) => file.StartsWith(Signature);

    /// <summary>The sides the file's header gives, or null when it has none that can be read.</summary>
    public static (int Width, int Height)? Size(ReadOnlySpan<byte> file)
    {
        // 24 bytes reach just past the height: signature 8, chunk length 4, chunk type 4, width 4,
        // height 4.
        if (!IsPng(file) || file.Length < 24 || !file[12..16].SequenceEqual("IHDR"u8))
            return null;
        uint width = BinaryPrimitives.ReadUInt32BigEndian(file[16..]);
        uint height = BinaryPrimitives.ReadUInt32BigEndian(file[20..]);
        // Sides are stored unsigned, so one above int.MaxValue is capped rather than turning
        // negative in the cast. Zero passes through here and is refused by Layout.Read.
        return ((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
    }

    public static Texture2D Decode(byte[] file, PictureFit fit, string name)
    {
        var png = Layout.Read(file);
        var (width, height) = fit.Fitted(png.Width, png.Height);
        var texture = new Texture2D(width, height, name);
        var shrinker = new PictureShrinker(png.Width, png.Height, texture);
        // The data chunks are pieces of a single zlib stream, cut at any byte, so they are
        // inflated as one and not chunk by chunk.
        using var inflated = new ZLibStream(new ChunkDataStream(file, png.Data), CompressionMode.Decompress);
        int bitsPerPixel = png.Channels * png.Depth;
        // Filters look back one whole pixel in bytes, but at least one byte: 16-bit RGB gives 6,
        // while 1-bit grey gives 1 instead of 0.
        int unit = Math.Max(1, bitsPerPixel / 8);
        // Rounded up to whole bytes: 10 pixels of 1 bit take 2. The buffers get one byte more for
        // the filter number that leads each row.
        int widest = (png.Width * bitsPerPixel + 7) / 8;
        var current = new byte[widest + 1];
        var previous = new byte[widest + 1];
        var rgba = new byte[png.Width * 4];
        var passes = png.Interlaced ? Passes : [(0, 0, 1, 1)];
        foreach (var pass in passes)
        {
            // Rounds up the pixels left from the pass's first column. With step 8 and start 4, a
            // picture 5 wide has (5 - 4 + 7) / 8 = 1 column, and one 3 wide has none.
            int passWidth = (png.Width - pass.X + pass.StepX - 1) / pass.StepX;
            int passHeight = (png.Height - pass.Y + pass.StepY - 1) / pass.StepY;
            // An empty pass has no bytes in the stream, not even filter numbers, so reading a row
            // for it would put later passes out of step.
            if (passWidth <= 0 || passHeight <= 0)
                continue;
            int rowBytes = (passWidth * bitsPerPixel + 7) / 8;
            // The first row of a pass is filtered against a row of zeros, and the buffer still
            // holds the last row of the pass before.
            Array.Clear(previous);
            for (int r = 0; r < passHeight; r++)
            {
                var row = current.AsSpan(0, rowBytes + 1);
                try
                {
                    inflated.ReadExactly(row);
                }
                catch (EndOfStreamException)
                {
                    throw new InvalidDataException("the picture's data ends before its last row");
                }
                // Restores the row in place. The buffers swap after each row, so this one, once
                // restored, serves as the row above for the next.
                Unfilter(row[0], row[1..], previous.AsSpan(1, rowBytes), unit);
                // Eight-bit RGBA is already what the shrinker takes.
                ReadOnlySpan<byte> pixels = png.ColourType == 6 && png.Depth == 8
                    ? row[1..]
                    : ToRgba(png, row[1..], passWidth, rgba);
                int y = pass.Y + r * pass.StepY;
                if (png.Interlaced)
                {
                    for (int i = 0; i < passWidth; i++)
                    {
                        // Passes return to the top of the picture again and again, so their pixels
                        // can't go through AddRow, which sums rows in order.
                        shrinker.Put(pass.X + i * pass.StepX, y,
                            pixels[i * 4], pixels[i * 4 + 1], pixels[i * 4 + 2], pixels[i * 4 + 3]);
                    }
                }
                else
                {
                    shrinker.AddRow(y, pixels);
                }
                (current, previous) = (previous, current);
            }
        }
        // Flushes the last row of sums. After an interlaced file no row was ever added, and this
        // does nothing.
        shrinker.Finish();
        return texture;
    }

    /// <summary>
    /// Works from left to right, so the byte one unit back is already restored when it is added.
    /// Sums wrap at 256 as the format requires: 200 + 100 gives 44.
    /// </summary>
    private static void Unfilter(byte filter, Span<byte> row, ReadOnlySpan<byte> above, int unit)
    {
        switch (filter)
        {
            case 0:
                return;
            case 1:
                for (int i = unit; i < row.Length; i++)
                    row[i] += row[i - unit];
                return;
            case 2:
                for (int i = 0; i < row.Length; i++)
                    row[i] += above[i];
                return;
            case 3:
                // The sum is taken as an int before halving, so 255 and 255 average to 255 with no
                // carry lost.
                for (int i = 0; i < row.Length; i++)
                    row[i] += (byte)(((i >= unit ? row[i - unit] : 0) + above[i]) >> 1);
                return;
            case 4:
                for (int i = 0; i < row.Length; i++)
                {
                    int left = i >= unit ? row[i - unit] : 0;
                    int upLeft = i >= unit ? above[i - unit] : 0;
                    row[i] += Paeth(left, above[i], upLeft);
                }
                return;
            default:
                throw new InvalidDataException($"a row has the unknown filter {filter}");
        }
    }

    /// <summary>
    /// Picks the neighbour nearest to left + above - upLeft. For 10, 20 and 15 the estimate is 15,
    /// so upLeft wins. Ties go to left, then above; another order would decode wrong bytes.
    /// </summary>
    private static byte Paeth(int left, int above, int upLeft)
    {
        int estimate = left + above - upLeft;
        int toLeft = Math.Abs(estimate - left);
        int toAbove = Math.Abs(estimate - above);
        int toUpLeft = Math.Abs(estimate - upLeft);
        if (toLeft <= toAbove && toLeft <= toUpLeft)
            return (byte)left;
        return toAbove <= toUpLeft ? (byte)above : (byte)upLeft;
    }

    /// <summary>One unfiltered row of <paramref name="count"/> pixels as RGBA, in <paramref name="rgba"/>.</summary>
    private static ReadOnlySpan<byte> ToRgba(Layout png, ReadOnlySpan<byte> row, int count, byte[] rgba)
    {
        int depth = png.Depth;
        switch (png.ColourType)
        {
            case 0:
                for (int i = 0; i < count; i++)
                {
                    int sample = Sample(row, i, depth);
                    byte grey = Scale(sample, depth);
                    // The key is compared with the stored sample, not the scaled one, as scaling
                    // 16 bits to 8 would make different greys match.
                    Set(rgba, i, grey, grey, grey, sample == png.GreyKey ? (byte)0 : (byte)255);
                }
                break;
            // With no key to compare, 8-bit RGB is copied directly; the general case below handles
            // keys and 16 bits.
            case 2 when depth == 8 && png.ColourKey.Item1 < 0:
                for (int i = 0; i < count; i++)
                    Set(rgba, i, row[i * 3], row[i * 3 + 1], row[i * 3 + 2], 255);
                break;
            case 2:
                for (int i = 0; i < count; i++)
                {
                    int r = Sample(row, i * 3, depth);
                    int g = Sample(row, i * 3 + 1, depth);
                    int b = Sample(row, i * 3 + 2, depth);
                    Set(rgba, i, Scale(r, depth), Scale(g, depth), Scale(b, depth),
                        (r, g, b) == png.ColourKey ? (byte)0 : (byte)255);
                }
                break;
            case 3:
                var palette = png.Palette;
                var alpha = png.PaletteAlpha;
                for (int i = 0; i < count; i++)
                {
                    int index = Sample(row, i, depth);
                    // Tests the last of the entry's three bytes: index 2 needs a palette of at
                    // least 9.
                    if (index * 3 + 2 >= palette.Length)
                        throw new InvalidDataException($"a pixel names the colour {index}, which the palette lacks");
                    // The alpha table may be shorter than the palette; colours past its end are
                    // opaque.
                    Set(rgba, i, palette[index * 3], palette[index * 3 + 1], palette[index * 3 + 2],
                        index < alpha.Length ? alpha[index] : (byte)255);
                }
                break;
            case 4:
                for (int i = 0; i < count; i++)
                {
                    byte grey = Scale(Sample(row, i * 2, depth), depth);
                    Set(rgba, i, grey, grey, grey, Scale(Sample(row, i * 2 + 1, depth), depth));
                }
                break;
            // Only 16-bit RGBA gets here, since Read refuses other colour types and Decode passes
            // 8-bit RGBA by. Samples and result bytes match one to one.
            default:
                for (int i = 0; i < count * 4; i++)
                    rgba[i] = Scale(Sample(row, i, depth), depth);
                break;
        }
        // A view of the shared buffer, overwritten by the next row, so it must be used before
        // then.
        return rgba.AsSpan(0, count * 4);
    }

    private static void Set(byte[] rgba, int pixel, byte r, byte g, byte b, byte a)
    {
        int at = pixel * 4;
        rgba[at] = r;
        rgba[at + 1] = g;
        rgba[at + 2] = b;
        rgba[at + 3] = a;
    }

    /// <summary>The n-th sample of a row at the bit depth, as stored.</summary>
    private static int Sample(ReadOnlySpan<byte> row, int n, int depth) => depth switch
    {
        8 => row[n],
        16 => (row[n * 2] << 8) | row[n * 2 + 1],
        _ => (row[n * depth / 8] >> (8 - depth - (n * depth % 8))) & ((1 << depth) - 1),
    };

    /// <summary>
    /// Stretches small depths over the full range, so that the highest sample becomes 255: at 2
    /// bits, 1 gives 85 and 3 gives 255. Sixteen bits keep their high byte.
    /// </summary>
    private static byte Scale(int sample, int depth) => depth switch
    {
        8 => (byte)sample,
        16 => (byte)(sample >> 8),
        _ => (byte)(sample * 255 / ((1 << depth) - 1)),
    };

    /// <summary>What the chunks of a file say: the header, the palette and transparency, where the data is.</summary>
    private sealed class Layout(int width, int height, int depth, int colourType, bool interlaced)
    {
        public int Width { get; } = width;

        public int Height { get; } = height;

        public int Depth { get; } = depth;

        public int ColourType { get; } = colourType;

        public bool Interlaced { get; } = interlaced;

        public List<(int Offset, int Length)> Data { get; } = new();

        public byte[] Palette { get; private set; } = [];

        public byte[] PaletteAlpha { get; private set; } = [];

        /// <summary>
        /// Samples are never negative, so -1 matches none and means no key.
        /// </summary>
        public int GreyKey { get; private set; } = -1;

        public (int, int, int) ColourKey { get; private set; } = (-1, -1, -1);

        public int Channels => ColourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };

        public static Layout Read(byte[] file)
        {
            if (Size(file) is not (int width, int height) || width <= 0 || height <= 0)
                throw new InvalidDataException("the file has no PNG header");
            ReadOnlySpan<byte> header = file.AsSpan(16, 13);
            int depth = header[8], colourType = header[9];
            // Compression and filter method must be 0, the only ones PNG defines, and interlacing
            // 0 or 1.
            if (!DepthFits(colourType, depth) || header[10] != 0 || header[11] != 0 || header[12] > 1)
                throw new InvalidDataException($"colour type {colourType} at depth {depth} is not one of PNG's");
            var png = new Layout(width, height, depth, colourType, header[12] == 1);
            // Starts right after the signature, so the header chunk is walked over too, matching
            // no branch.
            int at = 8;
            while (at + 8 <= file.Length)
            {
                uint length = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at));
                var type = file.AsSpan(at + 4, 4);
                // The 12 are the length, type and checksum around the data. Being a long, it keeps
                // the sum from overflowing, and the check keeps the step to the next chunk within
                // the file.
                if (length > int.MaxValue || at + 12L + length > file.Length)
                    throw new InvalidDataException("a chunk runs past the end of the file");
                var data = file.AsSpan(at + 8, (int)length);
                if (type.SequenceEqual("IDAT"u8))
                    png.Data.Add((at + 8, (int)length));
                else if (type.SequenceEqual("PLTE"u8))
                    png.Palette = data.ToArray();
                else if (type.SequenceEqual("tRNS"u8))
                    png.Transparency(data);
                else if (type.SequenceEqual("IEND"u8))
                    break;
                at += 12 + (int)length;
            }
            if (png.Data.Count == 0)
                throw new InvalidDataException("the file holds no picture data");
            if (colourType == 3 && png.Palette.Length == 0)
                throw new InvalidDataException("the file's colours come from a palette it does not hold");
            return png;
        }

        /// <summary>
        /// The chunk's meaning depends on the colour type: alphas by palette index, or one colour
        /// to treat as clear. Key samples take two bytes at any depth, and data too short for them
        /// leaves the key unset.
        /// </summary>
        private void Transparency(ReadOnlySpan<byte> data)
        {
            if (ColourType == 3)
                PaletteAlpha = data.ToArray();
            else if (ColourType == 0 && data.Length >= 2)
                GreyKey = BinaryPrimitives.ReadUInt16BigEndian(data);
            else if (ColourType == 2 && data.Length >= 6)
            {
                ColourKey = (BinaryPrimitives.ReadUInt16BigEndian(data),
                    BinaryPrimitives.ReadUInt16BigEndian(data[2..]), BinaryPrimitives.ReadUInt16BigEndian(data[4..]));
            }
        }

        private static bool DepthFits(int colourType, int depth) => colourType switch
        {
            0 => depth is 1 or 2 or 4 or 8 or 16,
            3 => depth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => depth is 8 or 16,
            _ => false,
        };
    }
}
