using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Uploads a picture with its whole mipmap chain made here, by averaging 2 x 2 pixels a level: asking the driver
/// to make the levels costs tens of milliseconds a picture in a software renderer, far more than the averaging.
/// </summary>
internal static unsafe class MipmappedUpload
{
    /// <summary>
    /// Uploads <paramref name="pixels"/> (<paramref name="channels"/> bytes a pixel, rows top first) with every level
    /// down to 1 x 1.
    /// </summary>
    public static Raylib_cs.Texture2D Load(byte* pixels, int width, int height, PixelFormat format, int channels)
    {
        byte* chain = Chain(pixels, width, height, channels, out int levels);
        try
        {
            return LoadChain(chain, width, height, levels, format);
        }
        finally
        {
            Raylib.MemFree(chain);
        }
    }

    /// <summary>Uploads a whole mipmap chain made elsewhere, the levels one after another from the largest.</summary>
    public static Raylib_cs.Texture2D LoadChain(byte* chain, int width, int height, int levels, PixelFormat format)
    {
        var image = new Image { Data = chain, Width = width, Height = height, Mipmaps = levels, Format = format };
        return Raylib.LoadTextureFromImage(image);
    }

    /// <summary>How many levels a picture's chain has down to 1 x 1, and how many bytes they take.</summary>
    public static int Levels(int width, int height, int channels, out long bytes)
    {
        int levels = 1;
        bytes = (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += (long)w * h * channels;
        }
        return levels;
    }

    /// <summary>
    /// The whole mipmap chain of a picture, in memory the caller frees with <see cref="Raylib.MemFree"/>.
    /// </summary>
    public static byte* Chain(byte* pixels, int width, int height, int channels, out int levels)
    {
        levels = Levels(width, height, channels, out long bytes);
        byte* chain = (byte*)Raylib.MemAlloc((uint)bytes);
        Buffer.MemoryCopy(pixels, chain, bytes, (long)width * height * channels);
        byte* source = chain;
        byte* target = chain + (long)width * height * channels;
        for (int w = width, h = height; w > 1 || h > 1;)
        {
            int nextW = Math.Max(1, w / 2), nextH = Math.Max(1, h / 2);
            HalveInto(source, w, h, target, nextW, nextH, channels);
            source = target;
            target += (long)nextW * nextH * channels;
            w = nextW;
            h = nextH;
        }
        return chain;
    }

    private static void HalveInto(byte* source, int width, int height, byte* target, int nextWidth, int nextHeight,
        int channels)
    {
        for (int y = 0; y < nextHeight; y++)
        {
            int y0 = Math.Min(height - 1, y * 2), y1 = Math.Min(height - 1, y * 2 + 1);
            for (int x = 0; x < nextWidth; x++)
            {
                int x0 = Math.Min(width - 1, x * 2), x1 = Math.Min(width - 1, x * 2 + 1);
                byte* a = source + ((long)y0 * width + x0) * channels;
                byte* b = source + ((long)y0 * width + x1) * channels;
                byte* c = source + ((long)y1 * width + x0) * channels;
                byte* d = source + ((long)y1 * width + x1) * channels;
                byte* o = target + ((long)y * nextWidth + x) * channels;
                for (int k = 0; k < channels; k++)
                    o[k] = (byte)((a[k] + b[k] + c[k] + d[k] + 2) >> 2);
            }
        }
    }
}
