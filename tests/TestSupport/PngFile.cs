namespace SnackStack.TestSupport;

/// <summary>
/// Writes PNG files of every colour type and bit depth the format has, plain or interlaced, each row with one of
/// the five filters in turn, from a pattern of samples: what a decoder must read the same as any other.
/// </summary>
public static class PngFile
{
    private static readonly (int X, int Y, int StepX, int StepY)[] Passes =
        [(0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2)];

    /// <summary>
    /// A picture whose sample <c>c</c> of pixel (x, y) is a fixed pattern of the three; a palette picture has a
    /// palette of every index with a see-through alpha for some, and a grey or colour one a transparent key.
    /// </summary>
    public static byte[] Pattern(int width, int height, int colourType, int depth, bool interlaced)
    {
        int channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int top = (1 << depth) - 1;
        int Sample(int x, int y, int c) => (x * 7 + y * 13 + c * 29 + x * y) % (top + 1);

        using var raw = new MemoryStream();
        var passes = interlaced ? Passes : [(0, 0, 1, 1)];
        int rowIndex = 0;
        foreach (var pass in passes)
        {
            int passWidth = (width - pass.X + pass.StepX - 1) / pass.StepX;
            int passHeight = (height - pass.Y + pass.StepY - 1) / pass.StepY;
            if (passWidth <= 0 || passHeight <= 0)
                continue;
            int rowBytes = (passWidth * channels * depth + 7) / 8;
            var previous = new byte[rowBytes];
            for (int r = 0; r < passHeight; r++)
            {
                var row = new byte[rowBytes];
                int bit = 0;
                for (int i = 0; i < passWidth; i++)
                {
                    for (int c = 0; c < channels; c++)
                    {
                        int value = Sample(pass.X + i * pass.StepX, pass.Y + r * pass.StepY, c);
                        if (depth == 16)
                        {
                            row[bit / 8] = (byte)(value >> 8);
                            row[bit / 8 + 1] = (byte)value;
                        }
                        else
                        {
                            row[bit / 8] |= (byte)(value << (8 - depth - bit % 8));
                        }
                        bit += depth;
                    }
                }
                int filter = rowIndex++ % 5;
                raw.WriteByte((byte)filter);
                raw.Write(Filtered(filter, row, previous, Math.Max(1, channels * depth / 8)));
                previous = row;
            }
        }

        var chunks = new List<(string Type, byte[] Data)>
        {
            ("IHDR", PngChunks.Header(width, height, depth, colourType, interlaced)),
        };
        if (colourType == 3)
        {
            chunks.Add(("PLTE", Enumerable.Range(0, top + 1)
                .SelectMany(i => new[] { (byte)(i * 37), (byte)(255 - i * 11), (byte)(i * 5 + 3) }).ToArray()));
            chunks.Add(("tRNS", Enumerable.Range(0, Math.Min(top + 1, 3)).Select(i => (byte)(i * 100)).ToArray()));
        }
        else if (colourType == 0)
        {
            chunks.Add(("tRNS", [(byte)(Sample(1, 0, 0) >> 8), (byte)Sample(1, 0, 0)]));
        }
        else if (colourType == 2)
        {
            chunks.Add(("tRNS", Enumerable.Range(0, 3)
                .SelectMany(c => new[] { (byte)(Sample(2, 0, c) >> 8), (byte)Sample(2, 0, c) }).ToArray()));
        }
        // The data in two chunks, as an encoder that writes as it goes would.
        byte[] data = PngChunks.Compressed(raw.ToArray());
        chunks.Add(("IDAT", data[..(data.Length / 2)]));
        chunks.Add(("IDAT", data[(data.Length / 2)..]));
        chunks.Add(("IEND", []));
        return PngChunks.File([.. chunks]);
    }

    private static byte[] Filtered(int filter, byte[] row, byte[] above, int unit)
    {
        var filtered = new byte[row.Length];
        for (int i = 0; i < row.Length; i++)
        {
            int left = i >= unit ? row[i - unit] : 0;
            int upLeft = i >= unit ? above[i - unit] : 0;
            int predicted = filter switch
            {
                1 => left,
                2 => above[i],
                3 => (left + above[i]) >> 1,
                4 => Paeth(left, above[i], upLeft),
                _ => 0,
            };
            filtered[i] = (byte)(row[i] - predicted);
        }
        return filtered;
    }

    private static int Paeth(int left, int above, int upLeft)
    {
        int estimate = left + above - upLeft;
        int toLeft = Math.Abs(estimate - left), toAbove = Math.Abs(estimate - above);
        int toUpLeft = Math.Abs(estimate - upLeft);
        return toLeft <= toAbove && toLeft <= toUpLeft ? left : toAbove <= toUpLeft ? above : upLeft;
    }
}
