/*
 * Decodes baseline JPEG data into a texture of the fitted size without holding the full-size
 * picture. Decode walks the file's segments and has a Frame gather sizes and tables; the scan
 * header must come after the frame header and the tables it names, and DecodeScan then does the
 * pixel work. Each block goes from bits to coefficients in DecodeBlock and to samples in
 * InverseTransform; Colours then makes pixel rows for a PictureShrinker. The static tables are
 * only read and each call has its own Frame, so this code shares no changing state between calls.
 */
using System.Buffers.Binary;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Pictures;

/// <summary>
/// Decodes a baseline JPEG (the kind the maker's picture server writes) one row of blocks at a time straight into
/// the size it is wanted at, through a <see cref="PictureShrinker"/>: what it holds is a row of blocks of each
/// component and the result, however large the picture. Grey and colour files, any sampling of the colour,
/// restart markers. A JPEG of another kind (progressive, arithmetic-coded, 12-bit, four components, several
/// scans) is left to the whole decode (<see cref="Decode"/> gives null); damage is an
/// <see cref="InvalidDataException"/>.
/// </summary>
internal static class JpegDecoder
{
    /// <summary>
    /// Maps a coefficient's place in the file's order to its row-major place in the block: the
    /// third one, k = 2, belongs at 8, the start of the second row.
    /// </summary>
    private static readonly byte[] ZigZag =
    [
        0, 1, 8, 16, 9, 2, 3, 10, 17, 24, 32, 25, 18, 11, 4, 5, 12, 19, 26, 33, 40, 48, 41, 34, 27, 20, 13, 6, 7, 14,
        21, 28, 35, 42, 49, 56, 57, 50, 43, 36, 29, 22, 15, 23, 30, 37, 44, 51, 58, 59, 52, 45, 38, 31, 39, 46, 53,
        60, 61, 54, 47, 55, 62, 63,
    ];

    /// <summary>cos((2x + 1) u pi / 16) with the scale of u folded in, by [u * 8 + x].</summary>
    private static readonly float[] Basis = MakeBasis();

    /// <summary>
    /// The length test comes first, so a very short file gives false instead of an index out of
    /// range.
    /// </summary>
    public static bool IsJpeg(ReadOnlySpan<byte> file)
        => file.Length > 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF;

    /// <summary>Whether the file is a JPEG of the kind this decoder reads, from its frame header.</summary>
    public static bool Streams(ReadOnlySpan<byte> file)
    {
        if (!IsJpeg(file))
            return false;
        for (int at = 2; at + 4 <= file.Length;)
        {
            byte marker = file[at + 1];
            // A scan or end marker met before any frame header leaves nothing to judge the file
            // by, so the answer is false.
            if (file[at] != 0xFF || marker is 0xD8 or 0xD9 or 0xDA)
                return false;
            if (marker == 0xFF)
            {
                // 0xFF bytes may pad the space before a marker, so the walk moves one byte and
                // looks again.
                at++;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file[(at + 2)..]);
            // The first frame header decides. Counted from the marker, byte 4 is the sample
            // precision and byte 9 the number of components.
            if (marker is >= 0xC0 and <= 0xCF and not 0xC4 and not 0xC8 and not 0xCC)
                return marker is 0xC0 or 0xC1 && at + 10 <= file.Length && file[at + 4] == 8 && file[at + 9] is 1 or 3;
            at += 2 + length;
        }
        return false;
    }

    /// <summary>The picture fitted into the box, or null for a JPEG this decoder leaves to the whole decode.</summary>
    public static Texture2D? Decode(byte[] file, PictureFit fit, string name)
    {
        var frame = new Frame();
        // Starts just past the two-byte start-of-image marker, which is taken for granted here;
        // IsJpeg or Streams is the test for it.
        int at = 2;
        while (true)
        {
            if (at + 4 > file.Length)
                throw new InvalidDataException("the file ends before its picture data");
            if (file[at] != 0xFF)
                throw new InvalidDataException($"a marker was expected at byte {at}");
            byte marker = file[at + 1];
            if (marker == 0xFF)
            {
                at++;
                continue;
            }
            int length = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(at + 2));
            // The length counts its own two bytes, so 2 is the smallest that makes sense, and a
            // length of 17 leaves 15 bytes of content. Without this check the slice below could
            // fail with another kind of exception.
            if (length < 2 || at + 2 + length > file.Length)
                throw new InvalidDataException("a segment runs past the end of the file");
            var segment = file.AsSpan(at + 4, length - 2);
            switch (marker)
            {
                case 0xC0 or 0xC1:
                    if (!frame.ReadHeader(segment))
                        return null;
                    break;
                case 0xC4:
                    frame.ReadHuffmanTables(segment);
                    break;
                case 0xDB:
                    frame.ReadQuantisationTables(segment);
                    break;
                // A segment too short to hold its value matches no case and is passed over like an
                // unknown one.
                case 0xDD when segment.Length >= 2:
                    frame.RestartInterval = BinaryPrimitives.ReadUInt16BigEndian(segment);
                    break;
                case 0xEE when segment.Length >= 12 && segment[..5].SequenceEqual("Adobe"u8):
                    frame.AdobeTransform = segment[11];
                    break;
                case 0xDA:
                    // A width of 0 means that no frame header came before the scan.
                    if (frame.Width == 0 || !frame.ReadScanHeader(segment))
                        return null;
                    return frame.DecodeScan(file, at + 2 + length, fit, name);
                // 0xC4 lies in this range too but holds Huffman tables, so its case has to stay
                // above this one.
                case >= 0xC2 and <= 0xCF:
                    return null; // another kind of frame: progressive, lossless or arithmetic-coded
            }
            at += 2 + length;
        }
    }

    /// <summary>
    /// Each of the two passes of the transform needs a factor of 0.5, and u = 0 a further
    /// sqrt(0.5); with both folded in here, the inner loops only multiply and add.
    /// </summary>
    private static float[] MakeBasis()
    {
        var basis = new float[64];
        for (int u = 0; u < 8; u++)
        {
            for (int x = 0; x < 8; x++)
                basis[u * 8 + x] = (u == 0 ? MathF.Sqrt(0.5f) : 1) * 0.5f * MathF.Cos((2 * x + 1) * u * MathF.PI / 16);
        }
        return basis;
    }

    /// <summary>The eight-by-eight block's samples from its coefficients, level-shifted and clamped.</summary>
    private static void InverseTransform(Span<float> coefficients, Span<byte> output, int stride)
    {
        // The transform is split into a pass over rows and a pass over columns, so a sample costs
        // 8 + 8 products instead of 64.
        Span<float> rows = stackalloc float[64];
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
            {
                float sum = 0;
                for (int u = 0; u < 8; u++)
                    sum += coefficients[y * 8 + u] * Basis[u * 8 + x];
                rows[y * 8 + x] = sum;
            }
        }
        for (int x = 0; x < 8; x++)
        {
            for (int y = 0; y < 8; y++)
            {
                float sum = 0;
                for (int v = 0; v < 8; v++)
                    sum += rows[v * 8 + x] * Basis[v * 8 + y];
                // With only the first coefficient set, to 80, the two passes together scale it by
                // 1/8, so each sample is 10 + 128 = 138. Quantised coefficients can overshoot the
                // byte range, hence the clamp.
                output[y * stride + x] = (byte)Math.Clamp((int)MathF.Round(sum + 128), 0, 255);
            }
        }
    }

    /// <summary>One Huffman table, as the canonical code's lengths and values.</summary>
    private sealed class HuffmanTable
    {
        /// <summary>
        /// The largest code of each length, or -1 where no code has that length; a code is never
        /// negative, so -1 never matches.
        /// </summary>
        public readonly int[] MaxCode = new int[18];
        /// <summary>
        /// Added to a code of the given length, this gives its index in Values; it may be negative.
        /// </summary>
        public readonly int[] Offset = new int[17];
        public byte[] Values = [];

        public static HuffmanTable From(ReadOnlySpan<byte> counts, ReadOnlySpan<byte> values)
        {
            var table = new HuffmanTable { Values = values.ToArray() };
            int code = 0, index = 0;
            for (int length = 1; length <= 16; length++)
            {
                // With two codes of length 2 and one of length 3, the short codes are 00 and 01
                // and the long one is 100. For length 3 the offset is 2 - 4 = -2, so code 4 finds
                // Values[2].
                table.Offset[length] = index - code;
                code += counts[length - 1];
                index += counts[length - 1];
                table.MaxCode[length] = counts[length - 1] == 0 ? -1 : code - 1;
                // The next length goes on from the first unused code with a zero bit appended,
                // which keeps any code from being the start of a longer one.
                code <<= 1;
            }
            table.MaxCode[17] = int.MaxValue;
            return table;
        }
    }

    /// <summary>
    /// ReadHeader sets the sampling and the quantisation slot, ReadScanHeader the Huffman tables,
    /// and DecodeScan the sample buffer, so a component is ready for blocks only after all three.
    /// </summary>
    private sealed class Component
    {
        public int Id;
        public int H;
        public int V;
        public int Quantisation;
        public HuffmanTable? Dc;
        public HuffmanTable? Ac;
        /// <summary>
        /// The first coefficient of this component's previous block, before its quantisation
        /// factor; blocks store only the difference from it.
        /// </summary>
        public int Predictor;
        /// <summary>
        /// Holds one row of coding units, overwritten by the next, so its rows must be turned into
        /// pixels before decoding goes on.
        /// </summary>
        public byte[] Samples = [];
        public int Stride;
    }

    /// <summary>What the file's segments say, then the decoding of its one scan.</summary>
    private sealed class Frame
    {
        /// <summary>
        /// A slot is null until a segment fills it, and a later table for the same slot replaces
        /// the earlier one.
        /// </summary>
        private readonly HuffmanTable?[] dcTables = new HuffmanTable?[4];
        private readonly HuffmanTable?[] acTables = new HuffmanTable?[4];
        private readonly int[][] quantisation = new int[4][];
        private Component[] components = [];
        private byte[] data = [];
        private int position;
        /// <summary>
        /// The lowest bitCount bits are still to be used; those above them are spent and are masked
        /// off in Receive.
        /// </summary>
        private uint bits;
        private int bitCount;

        public int Width { get; private set; }

        public int Height { get; private set; }

        public int RestartInterval { get; set; }

        /// <summary>
        /// Stays -1 when the file has no such segment, and Colours then goes by the component ids.
        /// </summary>
        public int AdobeTransform { get; set; } = -1;

        public bool ReadHeader(ReadOnlySpan<byte> segment)
        {
            if (segment.Length < 6)
                throw new InvalidDataException("the frame header is cut short");
            int count = segment[5];
            // False hands the file to the whole decode, while an exception reports damage.
            if (segment[0] != 8 || count is not (1 or 3))
                return false;
            Height = BinaryPrimitives.ReadUInt16BigEndian(segment[1..]);
            Width = BinaryPrimitives.ReadUInt16BigEndian(segment[3..]);
            if (Width == 0 || Height == 0 || segment.Length < 6 + count * 3)
                return false;
            components = new Component[count];
            for (int i = 0; i < count; i++)
            {
                var c = segment.Slice(6 + i * 3, 3);
                // One byte packs both samplings, so 0x21 is 2 across and 1 down. The mask keeps
                // the quantisation slot within the four there are.
                components[i] = new Component { Id = c[0], H = c[1] >> 4, V = c[1] & 15, Quantisation = c[2] & 3 };
                if (components[i].H is < 1 or > 4 || components[i].V is < 1 or > 4)
                    throw new InvalidDataException("a component's sampling is not 1 to 4");
            }
            // A scan of one component goes block by block, whatever sampling the frame gives it.
            if (count == 1)
                components[0].H = components[0].V = 1;
            return true;
        }

        public void ReadHuffmanTables(ReadOnlySpan<byte> segment)
        {
            // One segment may hold several tables, each a byte for kind and slot, 16 counts and
            // then as many values as the counts add up to.
            while (segment.Length >= 17)
            {
                int kind = segment[0] >> 4, slot = segment[0] & 3;
                var counts = segment.Slice(1, 16);
                int total = 0;
                foreach (byte n in counts)
                    total += n;
                if (segment.Length < 17 + total || total > 256)
                    throw new InvalidDataException("a Huffman table is cut short");
                var table = HuffmanTable.From(counts, segment.Slice(17, total));
                (kind == 0 ? dcTables : acTables)[slot] = table;
                segment = segment[(17 + total)..];
            }
        }

        public void ReadQuantisationTables(ReadOnlySpan<byte> segment)
        {
            while (segment.Length >= 65)
            {
                // A non-zero high half means two-byte entries, so the table takes 1 + 128 = 129
                // bytes instead of 65.
                bool wide = segment[0] >> 4 != 0;
                int slot = segment[0] & 3;
                if (wide && segment.Length < 129)
                    throw new InvalidDataException("a quantisation table is cut short");
                var table = new int[64];
                // Entries stay in the file's order, so DecodeBlock looks them up by k and not by
                // ZigZag[k].
                for (int k = 0; k < 64; k++)
                    table[k] = wide ? BinaryPrimitives.ReadUInt16BigEndian(segment[(1 + k * 2)..]) : segment[1 + k];
                quantisation[slot] = table;
                segment = segment[(wide ? 129 : 65)..];
            }
        }

        /// <summary>Takes the scan's tables; false when it does not hold every component (several scans).</summary>
        public bool ReadScanHeader(ReadOnlySpan<byte> segment)
        {
            if (segment.Length < 1 || segment[0] != components.Length || segment.Length < 1 + segment[0] * 2)
                return false;
            for (int i = 0; i < components.Length; i++)
            {
                int id = segment[1 + i * 2], tables = segment[2 + i * 2];
                var component = Array.Find(components, c => c.Id == id)
                    ?? throw new InvalidDataException($"the scan names the component {id}, which the frame lacks");
                // The high half of the byte names the slot for first coefficients, the low half
                // the slot for the rest.
                component.Dc = dcTables[tables >> 4 & 3];
                component.Ac = acTables[tables & 3];
                // Checked once here, so that DecodeBlock can use all three tables without a null
                // test.
                if (component.Dc == null || component.Ac == null || quantisation[component.Quantisation] == null)
                    throw new InvalidDataException("the scan uses a table the file does not hold");
            }
            return true;
        }

        public Texture2D DecodeScan(byte[] file, int start, PictureFit fit, string name)
        {
            data = file;
            position = start;
            int hMax = components.Max(c => c.H), vMax = components.Max(c => c.V);
            int mcuWidth = 8 * hMax, mcuHeight = 8 * vMax;
            // Rounds up to whole coding units: a width of 100 with units of 16 gives 115 / 16 = 7
            // across, and the samples beyond the width are decoded but not drawn.
            int across = (Width + mcuWidth - 1) / mcuWidth, down = (Height + mcuHeight - 1) / mcuHeight;
            foreach (var c in components)
            {
                c.Stride = across * c.H * 8;
                c.Samples = new byte[c.Stride * c.V * 8];
            }
            var (width, height) = fit.Fitted(Width, Height);
            var texture = new Texture2D(width, height, name);
            var shrinker = new PictureShrinker(Width, Height, texture);
            int channels = components.Length;
            var row = new byte[Width * channels];
            // Allocated outside the loops, because stack memory is given back only when the method
            // returns.
            Span<float> block = stackalloc float[64];
            int untilRestart = RestartInterval;
            for (int mcuY = 0; mcuY < down; mcuY++)
            {
                for (int mcuX = 0; mcuX < across; mcuX++)
                {
                    // With an interval of 2, units 0 and 1 count it down to 0 and unit 2 restarts.
                    // That unit is itself the first of the new interval, hence the minus 1 below.
                    if (RestartInterval > 0 && untilRestart-- == 0)
                    {
                        Restart();
                        untilRestart = RestartInterval - 1;
                    }
                    // The bit stream holds V rows of H blocks for each component in turn and
                    // nothing marks where a block begins, so this order of loops must match the
                    // file's.
                    foreach (var c in components)
                    {
                        for (int v = 0; v < c.V; v++)
                        {
                            for (int h = 0; h < c.H; h++)
                            {
                                DecodeBlock(c, block);
                                int x = (mcuX * c.H + h) * 8;
                                InverseTransform(block, c.Samples.AsSpan(v * 8 * c.Stride + x), c.Stride);
                            }
                        }
                    }
                }
                // The last row of units may reach below the picture: at height 20 with units of
                // 16, the second gives only 4 rows.
                int rows = Math.Min(mcuHeight, Height - mcuY * mcuHeight);
                for (int r = 0; r < rows; r++)
                {
                    Colours(row, r, hMax, vMax);
                    shrinker.AddRow(mcuY * mcuHeight + r, row, channels);
                }
            }
            shrinker.Finish();
            return texture;
        }

        /// <summary>Row <paramref name="r"/> of the blocks' row as pixels: grey, or RGB from the components.</summary>
        private void Colours(byte[] row, int r, int hMax, int vMax)
        {
            if (components.Length == 1)
            {
                var grey = components[0];
                grey.Samples.AsSpan(r * grey.Stride, Width).CopyTo(row);
                return;
            }
            var (a, b, c) = (components[0], components[1], components[2]);
            // Components with less sampling are stretched by repeating samples: with b.V = 1 and
            // vMax = 2, pixel rows 6 and 7 both use sample row 3. Columns work the same way.
            int rowA = r * a.V / vMax * a.Stride, rowB = r * b.V / vMax * b.Stride, rowC = r * c.V / vMax * c.Stride;
            // No colour transform when the file says so, or names its components R, G and B.
            bool rgb = AdobeTransform == 0 || (AdobeTransform < 0 && a.Id == 'R' && b.Id == 'G' && c.Id == 'B');
            for (int x = 0; x < Width; x++)
            {
                int y = a.Samples[rowA + x * a.H / hMax];
                int cb = b.Samples[rowB + x * b.H / hMax];
                int cr = c.Samples[rowC + x * c.H / hMax];
                if (rgb)
                {
                    row[x * 3] = (byte)y;
                    row[x * 3 + 1] = (byte)cb;
                    row[x * 3 + 2] = (byte)cr;
                    continue;
                }
                cb -= 128;
                cr -= 128;
                // Fixed-point arithmetic with 16 fraction bits, where 91881 / 65536 is about 1.402
                // and the added 32768 rounds to nearest: a cr of 100 adds 140.
                row[x * 3] = Clamp(y + ((91881 * cr + 32768) >> 16));
                row[x * 3 + 1] = Clamp(y - ((22554 * cb + 46802 * cr - 32768) >> 16));
                row[x * 3 + 2] = Clamp(y + ((116130 * cb + 32768) >> 16));
            }
        }

        private static byte Clamp(int value) => (byte)Math.Clamp(value, 0, 255);

        private void DecodeBlock(Component c, Span<float> block)
        {
            // The span is reused and only non-zero coefficients are written below, so the last
            // block's values must go first.
            block.Clear();
            var table = quantisation[c.Quantisation];
            // The symbol is the number of bits in the difference that follows; 0 means no
            // difference and no bits to read.
            int size = Decode(c.Dc!);
            if (size > 11)
                throw new InvalidDataException("a block's first coefficient is out of range");
            c.Predictor += size == 0 ? 0 : Extend(Receive(size), size);
            block[0] = c.Predictor * table[0];
            for (int k = 1; k < 64;)
            {
                int symbol = Decode(c.Ac!);
                // Symbol 0x23 means two zero coefficients and then a value of 3 bits: from k = 1
                // the value lands at k = 3, which is place 16 in the block.
                int run = symbol >> 4, bitsOfValue = symbol & 15;
                if (bitsOfValue == 0)
                {
                    // With no value bits, a run of 15 stands for 16 zeros and decoding goes on; a
                    // smaller run ends the block, whose remaining coefficients stay zero.
                    if (run != 15)
                        break;
                    k += 16;
                    continue;
                }
                k += run;
                // A damaged run can point past the block, and this stops it before ZigZag is
                // indexed out of range.
                if (k > 63)
                    throw new InvalidDataException("a block holds more than 64 coefficients");
                block[ZigZag[k]] = Extend(Receive(bitsOfValue), bitsOfValue) * table[k];
                k++;
            }
        }

        private int Decode(HuffmanTable table)
        {
            int code = 0;
            for (int length = 1; length <= 16; length++)
            {
                // The code grows one bit at a time until it is no larger than the largest code of
                // its length, which in a canonical code means it is complete.
                code = (code << 1) | (int)Receive(1);
                if (code <= table.MaxCode[length])
                {
                    int index = table.Offset[length] + code;
                    // The unsigned comparison also rejects a negative index; the break leads to
                    // the exception below.
                    if ((uint)index >= (uint)table.Values.Length)
                        break;
                    return table.Values[index];
                }
            }
            throw new InvalidDataException("the picture data holds a code its tables do not");
        }

        private uint Receive(int count)
        {
            // Callers ask for at most 15 bits, so at most 14 + 8 = 22 are waiting at once and the
            // 32-bit buffer does not lose unused ones.
            while (bitCount < count)
            {
                bits = (bits << 8) | NextByte();
                bitCount += 8;
            }
            bitCount -= count;
            return (bits >> bitCount) & ((1u << count) - 1);
        }

        /// <summary>
        /// Values whose top bit is clear stand for negatives: with size 3, 4 to 7 mean themselves
        /// and 0 to 3 mean -7 to -4.
        /// </summary>
        private static int Extend(uint value, int size)
            => value < 1u << (size - 1) ? (int)value - (1 << size) + 1 : (int)value;

        /// <summary>The next byte of picture data; at a marker (or the file's end), zeros, as decoders do.</summary>
        private uint NextByte()
        {
            if (position >= data.Length)
                return 0;
            byte value = data[position];
            if (value != 0xFF)
            {
                position++;
                return value;
            }
            // In picture data a 0xFF byte is followed by a stuffed 0x00, which is dropped here.
            if (position + 1 < data.Length && data[position + 1] == 0x00)
            {
                position += 2;
                return 0xFF;
            }
            // The position stays on the marker, so further reads give zeros too and Restart can
            // still find it.
            return 0;
        }

        /// <summary>At a restart marker: the bits left are dropped, the marker passed, the predictors reset.</summary>
        private void Restart()
        {
            bitCount = 0;
            bits = 0;
            // Skips whatever is left of the interval, so damage in it does not shift the blocks
            // after the marker. If no marker is left, the position ends past the data and NextByte
            // gives zeros.
            while (position + 1 < data.Length && !(data[position] == 0xFF && data[position + 1] is >= 0xD0 and <= 0xD7))
                position++;
            position += 2;
            foreach (var c in components)
                c.Predictor = 0;
        }
    }
}
