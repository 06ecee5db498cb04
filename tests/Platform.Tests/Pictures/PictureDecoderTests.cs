using SnackStack.Platform.Pictures;
using SnackStack.TestSupport;
using StbImageSharp;

namespace SnackStack.Platform.Tests.Pictures;

public sealed class PictureDecoderTests
{
    public static TheoryData<int, int, bool> EveryPngKind()
    {
        var kinds = new TheoryData<int, int, bool>();
        foreach (var (colourType, depths) in new[]
        {
            (0, new[] { 1, 2, 4, 8, 16 }), (2, [8, 16]), (3, [1, 2, 4, 8]), (4, [8, 16]), (6, [8, 16]),
        })
        {
            foreach (int depth in depths)
            {
                kinds.Add(colourType, depth, false);
                kinds.Add(colourType, depth, true);
            }
        }
        return kinds;
    }

    [Theory]
    [MemberData(nameof(EveryPngKind))]
    public void A_png_of_any_kind_reads_as_the_reference_decoder_reads_it(int colourType, int depth, bool interlaced)
    {
        // Odd sides, so that partial bytes of packed samples and the small passes of an interlaced file come up.
        byte[] file = PngFile.Pattern(37, 23, colourType, depth, interlaced);

        var texture = PictureDecoder.Decode(file, PictureFit.Whole, "pattern");

        var reference = ImageResult.FromMemory(file, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((reference.Width, reference.Height), (texture.Width, texture.Height));
        Assert.Equal(reference.Data, texture.Pixels);
    }

    [Theory]
    [InlineData(4096, 4096, 300, 300, 300, 300)]
    [InlineData(400, 200, 100, 100, 100, 50)]
    [InlineData(200, 400, 1440, 810, 200, 400)]
    [InlineData(1000, 10, 300, 300, 300, 3)]
    public void A_larger_picture_is_decoded_into_its_box_with_its_proportions(
        int width, int height, int boxWidth, int boxHeight, int fittedWidth, int fittedHeight)
    {
        foreach (byte[] file in new[] { TinyPng.Plain(width, height), TinyJpeg.FlatGrey(width, height) })
        {
            var texture = PictureDecoder.Decode(file, new PictureFit(boxWidth, boxHeight), "fitted");

            Assert.Equal((fittedWidth, fittedHeight), (texture.Width, texture.Height));
            byte expected = PngDecoder.IsPng(file) ? (byte)0xE0 : TinyJpeg.Grey;
            Assert.All(texture.Pixels, b => Assert.True(b == expected || b == 0xFF, $"{b}"));
        }
    }

    [Fact]
    public void A_shrunk_pixel_is_the_average_of_the_pixels_it_stands_for()
    {
        // Grey levels 0, 85, 170 and 255 in turn, every 2 bits: halved, each pair of columns and rows averages them.
        byte[] file = PngFile.Pattern(64, 64, 0, 2, interlaced: false);
        var whole = PictureDecoder.Decode(file, PictureFit.Whole, "whole");

        var half = PictureDecoder.Decode(file, new PictureFit(32, 32), "half");

        for (int y = 0; y < 32; y++)
        {
            for (int x = 0; x < 32; x++)
            {
                int sum = 0;
                for (int k = 0; k < 4; k++)
                    sum += whole.Pixels[((2 * y + k / 2) * 64 + 2 * x + k % 2) * 4];
                Assert.InRange(half.Pixels[(y * 32 + x) * 4], sum / 4 - 1, sum / 4 + 1);
            }
        }
    }

    [Fact]
    public void A_large_png_costs_the_memory_of_the_small_picture_it_becomes()
    {
        byte[] file = TinyPng.Plain(PictureDecoder.MaxStreamedSide, PictureDecoder.MaxStreamedSide);
        PictureDecoder.Decode(file, new PictureFit(300, 300), "warm-up");

        long before = GC.GetAllocatedBytesForCurrentThread();
        var texture = PictureDecoder.Decode(file, new PictureFit(300, 300), "icon");
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(300, texture.Width);
        // The result (352 KiB), two rows, one row of sums and the inflater's window: not 64 MiB of pixels.
        Assert.True(allocated < 2 << 20, $"{allocated} bytes allocated");
    }

    public static TheoryData<string, byte[]> DamagedPngs()
    {
        byte[] good = PngFile.Pattern(16, 16, 6, 8, interlaced: false);
        byte[] palette = PngFile.Pattern(16, 16, 3, 8, interlaced: false);
        return new TheoryData<string, byte[]>
        {
            { "the data ends early", WithData(good, data => data[..(data.Length / 3)]) },
            { "the data is not compressed data", WithData(good, data => [.. data[..2], .. new byte[data.Length - 2]]) },
            {
                "a row's filter is unknown",
                WithData(TinyPng.RedAndBlue(), _ => PngChunks.Compressed([7, 255, 0, 0, 0, 0, 255]))
            },
            { "the pixels name colours the palette lacks", WithPaletteOf(palette, 4) },
            { "a chunk runs past the end", good[..40] },
        };
    }

    /// <summary>The file with its picture data replaced by what <paramref name="change"/> makes of it.</summary>
    private static byte[] WithData(byte[] png, Func<byte[], byte[]> change)
    {
        var chunks = PngChunks.Read(png);
        byte[] data = chunks.Where(c => c.Type == "IDAT").SelectMany(c => c.Data).ToArray();
        var rest = chunks.Where(c => c.Type != "IDAT" && c.Type != "IEND");
        return PngChunks.File([.. rest, ("IDAT", change(data)), ("IEND", [])]);
    }

    private static byte[] WithPaletteOf(byte[] png, int colours)
        => PngChunks.File(
            [.. PngChunks.Read(png).Select(c => c.Type == "PLTE" ? (c.Type, c.Data[..(colours * 3)]) : c)]);

    [Theory]
    [MemberData(nameof(DamagedPngs))]
    public void A_damaged_png_is_refused_as_invalid_data(string damage, byte[] file)
    {
        Assert.NotEmpty(damage);
        Assert.ThrowsAny<InvalidDataException>(() => PictureDecoder.Decode(file, PictureFit.Whole, "damaged"));
    }

    [Theory]
    [InlineData(4097, 16, "png", "Picture of 4097x16 pixels is over the limit of 4096x4096")]
    [InlineData(4096, 4096, "png", null)]
    [InlineData(16, 4097, "baseline", "Picture of 16x4097 pixels is over the limit of 4096x4096")]
    [InlineData(4096, 4096, "baseline", null)]
    [InlineData(1025, 16, "progressive", "Picture of 1025x16 pixels is over the limit of 1024x1024")]
    [InlineData(1024, 1024, "progressive", null)]
    public void The_header_decides_whether_a_picture_is_decoded(int width, int height, string kind, string? refusal)
    {
        byte[] file = kind == "png" ? TinyPng.Declaring(width, height) : TinyJpeg.HeaderOnly(width, height);
        if (kind == "progressive")
            file[file.AsSpan().IndexOf((ReadOnlySpan<byte>)[0xFF, 0xC0]) + 1] = 0xC2;

        Assert.Equal(refusal, PictureDecoder.Refusal(file));
    }

    [Theory]
    [InlineData(95)] // all colour kept: one sample of each component a pixel
    [InlineData(75)] // colour halved each way, as most files have it
    public void A_baseline_colour_jpeg_reads_as_the_reference_decoder_reads_it(int quality)
    {
        // Smooth colours and a sharp edge, at sides that leave part-blocks at the right and the bottom.
        const int width = 203, height = 117;
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 3;
                rgb[i] = (byte)(x * 255 / width);
                rgb[i + 1] = (byte)(y * 255 / height);
                rgb[i + 2] = (byte)(x > 120 ? 220 : 30);
            }
        }
        using var file = new MemoryStream();
        new StbImageWriteSharp.ImageWriter().WriteJpg(rgb, width, height,
            StbImageWriteSharp.ColorComponents.RedGreenBlue, file, quality);
        byte[] jpeg = file.ToArray();
        Assert.True(JpegDecoder.Streams(jpeg));

        // The streamed decode, which shrinks pictures larger than drawn, at full size to compare it.
        var texture = JpegDecoder.Decode(jpeg, PictureFit.Whole, "colour")!;

        var reference = ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((reference.Width, reference.Height), (texture.Width, texture.Height));
        // The two decoders round the transform, and fill in halved colour, each its own way: close, not equal.
        double mean = 0;
        int worst = 0;
        for (int i = 0; i < texture.Pixels.Length; i++)
        {
            int difference = Math.Abs(texture.Pixels[i] - reference.Data[i]);
            mean += difference;
            worst = Math.Max(worst, difference);
        }
        mean /= texture.Pixels.Length;
        Assert.True(mean < 1.5, $"mean difference {mean:0.00}");
        // Drawn at its own size, a JPEG is decoded by the reference decoder itself.
        Assert.Equal(reference.Data, PictureDecoder.Decode(jpeg, PictureFit.Whole, "own size").Pixels);
        Assert.True(worst < (quality >= 90 ? 8 : 64), $"largest difference {worst}");
    }

    [Fact]
    public void A_grey_jpeg_reads_as_the_reference_decoder_reads_it()
    {
        byte[] jpeg = TinyJpeg.FlatGrey(37, 21);

        var texture = JpegDecoder.Decode(jpeg, PictureFit.Whole, "grey")!;

        Assert.Equal(ImageResult.FromMemory(jpeg, ColorComponents.RedGreenBlueAlpha).Data, texture.Pixels);
    }
}
