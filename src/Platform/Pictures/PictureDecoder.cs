using SnackStack.Platform.Rendering;
using StbImageSharp;

namespace SnackStack.Platform.Pictures;

/// <summary>
/// Turns a downloaded picture file into a texture no larger than it is wanted at (a <see cref="PictureFit"/>),
/// within a bound on the memory that takes. A PNG, and a baseline JPEG (what the maker's picture server writes),
/// is decoded row by row into the smaller size, so its own size costs nothing: it may be up to
/// <see cref="MaxStreamedSide"/> a side. Any other kind (a progressive JPEG, a GIF) is decoded whole and then
/// shrunk, one picture at a time on one thread of its own, and only up to <see cref="MaxWholeSide"/> a side, so
/// that such a decode never takes more than 4 MiB of pixels.
/// </summary>
public static class PictureDecoder
{
    /// <summary>The widest and the tallest PNG or baseline JPEG decoded.</summary>
    public const int MaxStreamedSide = 4096;

    /// <summary>The widest and the tallest picture of another kind decoded.</summary>
    public const int MaxWholeSide = 1024;

    private static readonly Lazy<OneThread> WholeDecodes = new(() => new OneThread("picture decoder", LetGoOfDecode));

    /// <summary>
    /// Why the picture is refused before decoding, from its header; null when it may be decoded. A picture whose
    /// header gives no size is not decoded either.
    /// </summary>
    public static string? Refusal(byte[] file)
    {
        int width, height;
        if (PngDecoder.Size(file) is var (pngWidth, pngHeight))
        {
            (width, height) = (pngWidth, pngHeight);
        }
        else
        {
            if (Header(file) is not { } header)
                return "Picture could not be decoded: its header gives no size that can be read";
            (width, height) = (header.Width, header.Height);
        }
        int side = PngDecoder.IsPng(file) || JpegDecoder.Streams(file) ? MaxStreamedSide : MaxWholeSide;
        return width <= side && height <= side
            ? null
            : $"Picture of {width}x{height} pixels is over the limit of {side}x{side}";
    }

    /// <summary>
    /// The picture as a texture fitted into <paramref name="fit"/>; a damaged file throws. Call
    /// <see cref="Refusal"/> first.
    /// </summary>
    public static Texture2D Decode(byte[] file, PictureFit fit, string name)
    {
        Texture2D texture;
        if (PngDecoder.IsPng(file))
        {
            texture = PngDecoder.Decode(file, fit, name);
        }
        else
        {
            // A JPEG drawn at its own size is decoded whole, with its colour filled in smoothly; one to be shrunk
            // is streamed into the smaller size, where the shrinking does the smoothing.
            var header = Header(file);
            bool shrunk = header is { } info && (info.Width > fit.MaxWidth || info.Height > fit.MaxHeight);
            texture = (shrunk && JpegDecoder.Streams(file) ? JpegDecoder.Decode(file, fit, name) : null)
                ?? DecodeWhole(file, fit, name);
        }
        texture.Apply();
        return texture;
    }

    private static ImageInfo? Header(byte[] file)
    {
        using var stream = new MemoryStream(file, writable: false);
        return ImageInfo.FromStream(stream);
    }

    /// <summary>
    /// On the one thread of <see cref="WholeDecodes"/>: the C library keeps what a thread freed for that thread's
    /// next use, so full-size decodes spread over many threads would each keep a picture's worth of memory.
    /// </summary>
    private static Texture2D DecodeWhole(byte[] file, PictureFit fit, string name)
        => WholeDecodes.Value.Run(() => DecodeAndShrink(file, fit, name));

    /// <summary>
    /// A whole decode leaves its full-size pixels behind: collected at once, in the background, so that a run of
    /// large pictures does not pile them up before the collector would come round.
    /// </summary>
    private static void LetGoOfDecode() => GC.Collect(2, GCCollectionMode.Forced, blocking: false);

    private static Texture2D DecodeAndShrink(byte[] file, PictureFit fit, string name)
    {
        // Whole, a picture costs its own size: at most what it is drawn at, or MaxWholeSide a side.
        if (Header(file) is not { } info
            || (fit.Fitted(info.Width, info.Height) != (info.Width, info.Height)
                && (info.Width > MaxWholeSide || info.Height > MaxWholeSide)))
        {
            throw new InvalidDataException($"a picture of this kind is decoded whole, so up to {MaxWholeSide} a side");
        }
        // Decoded with the picture's own channels (a JPEG has no alpha): a quarter less to hold, or three less.
        var kind = info.ColorComponents;
        var image = ImageResult.FromMemory(file, kind);
        int channels = (int)image.Comp;
        if (channels is < 1 or > 4 || image.Data.Length != (long)image.Width * image.Height * channels)
            throw new InvalidDataException("the picture's data does not match its size");
        var (width, height) = fit.Fitted(image.Width, image.Height);
        var texture = new Texture2D(width, height, name);
        if (width == image.Width && height == image.Height && channels == 4)
        {
            Buffer.BlockCopy(image.Data, 0, texture.Pixels, 0, texture.Pixels.Length);
            return texture;
        }
        var shrinker = new PictureShrinker(image.Width, image.Height, texture);
        int rowBytes = image.Width * channels;
        for (int y = 0; y < image.Height; y++)
            shrinker.AddRow(y, image.Data.AsSpan(y * rowBytes, rowBytes), channels);
        shrinker.Finish();
        return texture;
    }
}
