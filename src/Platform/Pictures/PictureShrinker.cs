using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Pictures;

/// <summary>
/// Shrinks a picture that arrives row by row, from the top, into a smaller one: each pixel of the result is the
/// average of the source pixels that fall in it. Only one row of sums is kept besides the result, so a large
/// picture costs no more than the small one it becomes. Pixels that arrive in no order (the passes of an
/// interlaced picture) are put in place instead, the last one of a result pixel standing for all of it.
/// </summary>
internal sealed class PictureShrinker
{
    private readonly int sourceWidth;
    private readonly int sourceHeight;
    private readonly int[] columnOf;
    private readonly int[] columnCount;
    private readonly ulong[] sums;
    private int row = -1;
    private int rowSources;

    /// <param name="target">The smaller picture, written in place.</param>
    public PictureShrinker(int sourceWidth, int sourceHeight, Texture2D target)
    {
        this.sourceWidth = sourceWidth;
        this.sourceHeight = sourceHeight;
        Width = target.Width;
        Height = target.Height;
        Pixels = target.Pixels;
        int width = Width;
        columnOf = new int[sourceWidth];
        columnCount = new int[width];
        for (int x = 0; x < sourceWidth; x++)
        {
            columnOf[x] = (int)((long)x * width / sourceWidth);
            columnCount[columnOf[x]]++;
        }
        sums = new ulong[width * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The result, RGBA, row by row from the top.</summary>
    public byte[] Pixels { get; }

    /// <summary>
    /// Adds the next source row, rows in order from the top: RGBA, or with <paramref name="channels"/> 1 to 3,
    /// grey, grey and alpha, or RGB.
    /// </summary>
    public void AddRow(int sourceY, ReadOnlySpan<byte> pixels, int channels = 4)
    {
        int target = (int)((long)sourceY * Height / sourceHeight);
        if (target != row)
        {
            Flush();
            row = target;
        }
        var columns = columnOf.AsSpan(0, sourceWidth);
        var source = pixels[..(sourceWidth * channels)];
        var rowSums = sums.AsSpan();
        for (int x = 0; x < columns.Length; x++)
        {
            var sum = rowSums.Slice(columns[x] * 4, 4);
            var pixel = source.Slice(x * channels, channels);
            switch (channels)
            {
                case 4:
                    sum[0] += pixel[0];
                    sum[1] += pixel[1];
                    sum[2] += pixel[2];
                    sum[3] += pixel[3];
                    break;
                case 3:
                    sum[0] += pixel[0];
                    sum[1] += pixel[1];
                    sum[2] += pixel[2];
                    sum[3] += 255;
                    break;
                default:
                    sum[0] += pixel[0];
                    sum[1] += pixel[0];
                    sum[2] += pixel[0];
                    sum[3] += channels == 2 ? pixel[1] : (byte)255;
                    break;
            }
        }
        rowSources++;
    }

    /// <summary>Puts one source pixel where it falls, for pixels that come in no order.</summary>
    public void Put(int sourceX, int sourceY, byte r, byte g, byte b, byte a)
    {
        int x = (int)((long)sourceX * Width / sourceWidth);
        int y = (int)((long)sourceY * Height / sourceHeight);
        int at = (y * Width + x) * 4;
        Pixels[at] = r;
        Pixels[at + 1] = g;
        Pixels[at + 2] = b;
        Pixels[at + 3] = a;
    }

    /// <summary>Writes out the last row of sums; call once after the last <see cref="AddRow"/>.</summary>
    public void Finish() => Flush();

    private void Flush()
    {
        if (row < 0 || rowSources == 0)
            return;
        int start = row * Width * 4;
        for (int x = 0; x < Width; x++)
        {
            ulong count = (ulong)columnCount[x] * (ulong)rowSources;
            for (int k = 0; k < 4; k++)
            {
                int at = x * 4 + k;
                Pixels[start + at] = count == 0 ? (byte)0 : (byte)((sums[at] + count / 2) / count);
                sums[at] = 0;
            }
        }
        rowSources = 0;
    }
}
