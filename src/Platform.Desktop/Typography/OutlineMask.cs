using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Desktop.Drawing;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// A label's outline is its glyphs drawn in the outline colour eight times, pushed out a little each way, under
/// the glyphs themselves; where several copies overlap, a see-through outline colour darkens more. Drawn so, every
/// pixel of a large outlined label is filled nine times, each time from the atlas at two sizes, which a software
/// rasteriser feels. This works out the eight pushed copies once, over the whole atlas and each of its mipmap
/// levels (from the level's own glyphs, as the copies would be sampled there), as a mask that
/// <see cref="OutlineShader"/> turns into what the copies would have left, in one pass.
/// </summary>
/// <remarks>
/// What the copies let through of the ground depends on the outline colour's alpha, known only when drawing: at
/// alpha k, the copies covering a pixel by a1..a8 let through (1 - k a1)...(1 - k a8). A pixel keeps two numbers,
/// n copies covering it by c each, chosen so that (1 - k c)^n agrees with that product for a solid outline (k = 1)
/// and for a faint one (k near 0, where n c = a1 + ... + a8 decides). Copies that cover a pixel alike, as they do
/// inside an outline (wholly) and along most of its soft edge, then agree at every alpha. The glyphs need padding
/// round them of more than the reach, so that one glyph's outline does not reach another.
/// </remarks>
internal static unsafe class OutlineMask
{
    /// <summary>The ways a label's outline is pushed out, in the order they were drawn one by one.</summary>
    public static readonly Vector2[] Directions =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    /// <summary>
    /// The outline mask of a grey-and-alpha atlas, its copies pushed out <paramref name="reach"/> atlas pixels, as
    /// a grey-and-alpha image of the same size with its whole mipmap chain: in the grey the cover c of each copy,
    /// in the alpha the number n of copies in eighths. The caller frees the image. No image (null data) for an
    /// atlas of another kind. Worked out a row at a time on <paramref name="threads"/>, which may stop it.
    /// </summary>
    public static Image Make(in Image atlas, float reach, ParallelOptions threads)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Data == null || atlas.Width <= 0
            || atlas.Height <= 0)
            return default;
        int width = atlas.Width, height = atlas.Height;
        byte* glyphs = MipmappedUpload.Chain((byte*)atlas.Data, width, height, 2, out int levels);
        try
        {
            MipmappedUpload.Levels(width, height, 2, out long bytes);
            byte* mask = (byte*)Raylib.MemAlloc((uint)bytes);
            try
            {
                long at = 0;
                float levelReach = reach;
                for (int level = 0, w = width, h = height; level < levels; level++)
                {
                    Level(glyphs + at, mask + at, w, h, levelReach, threads);
                    at += (long)w * h * 2;
                    w = Math.Max(1, w / 2);
                    h = Math.Max(1, h / 2);
                    levelReach /= 2;
                }
            }
            catch
            {
                Raylib.MemFree(mask);
                throw;
            }
            return new Image
            {
                Data = mask,
                Width = width,
                Height = height,
                Mipmaps = levels,
                Format = PixelFormat.UncompressedGrayAlpha
            };
        }
        finally
        {
            Raylib.MemFree(glyphs);
        }
    }

    private static void Level(byte* glyphs, byte* mask, int width, int height, float reach, ParallelOptions threads)
    {
        var offsets = new Vector2[Directions.Length];
        for (int d = 0; d < offsets.Length; d++)
            offsets[d] = Directions[d] * reach;
        Parallel.For(0, height, threads, y =>
        {
            for (int x = 0; x < width; x++)
            {
                float sum = 0, clear = 1;
                for (int d = 0; d < offsets.Length; d++)
                {
                    float a = Coverage(glyphs, width, height, x - offsets[d].X, y - offsets[d].Y);
                    sum += a;
                    clear *= 1 - a;
                }
                Fit(sum, clear, out float cover, out float copies);
                byte* pixel = mask + ((long)y * width + x) * 2;
                pixel[0] = (byte)MathF.Round(cover * 255);
                pixel[1] = (byte)MathF.Round(copies / Directions.Length * 255);
            }
        });
    }

    /// <summary>
    /// The n copies covering by c each that let through what copies of these total cover (<paramref name="sum"/>)
    /// and product of what they let through when solid (<paramref name="clear"/>) do: n c = sum, (1 - c)^n = clear.
    /// </summary>
    private static void Fit(float sum, float clear, out float cover, out float copies)
    {
        int most = Directions.Length;
        if (sum <= 1e-4f)
        {
            cover = copies = 0;
            return;
        }
        // A copy covering wholly lets nothing through: as many whole copies as the sum says.
        if (clear <= 1e-6f)
        {
            cover = 1;
            copies = sum;
            return;
        }
        // For a given sum, (1 - sum / n)^n grows with n toward e^-sum; the most copies there are bounds it.
        float target = MathF.Log(clear);
        if (sum >= most)
        {
            cover = 1;
            copies = most;
            return;
        }
        if (most * MathF.Log(1 - sum / most) >= target)
        {
            float low = sum, high = most;
            for (int i = 0; i < 20; i++)
            {
                float n = (low + high) / 2;
                if (n * MathF.Log(1 - sum / n) < target)
                    low = n;
                else
                    high = n;
            }
            copies = (low + high) / 2;
        }
        else
        {
            copies = most;
        }
        cover = Math.Min(1, sum / copies);
    }

    /// <summary>
    /// The glyphs' coverage at a point between pixel centres, blended from the four nearest; none off the atlas.
    /// </summary>
    private static float Coverage(byte* glyphs, int width, int height, float x, float y)
    {
        float fx = MathF.Floor(x), fy = MathF.Floor(y);
        int ix = (int)fx, iy = (int)fy;
        float tx = x - fx, ty = y - fy;
        float a = Alpha(glyphs, width, height, ix, iy);
        float b = Alpha(glyphs, width, height, ix + 1, iy);
        float c = Alpha(glyphs, width, height, ix, iy + 1);
        float d = Alpha(glyphs, width, height, ix + 1, iy + 1);
        return ((a * (1 - tx) + b * tx) * (1 - ty) + (c * (1 - tx) + d * tx) * ty) / 255f;
    }

    private static float Alpha(byte* glyphs, int width, int height, int x, int y) =>
        x < 0 || y < 0 || x >= width || y >= height ? 0 : glyphs[((long)y * width + x) * 2 + 1];
}
