using StbImageSharp;
using StbImageWriteSharp;

namespace SnackStack.MakerServer.Pictures;

/// <summary>
/// Turns an uploaded file into the picture a slot serves. The file's header is read before anything is decoded, so a
/// small file that claims a huge picture (a picture bomb) is refused without taking the memory it asks for; what
/// passes is decoded and written again as a plain JPEG, so nothing of the upload but its pixels reaches a player.
/// </summary>
public static class PictureUpload
{
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MinSide = 64;
    public const int MaxSide = 2048;
    public const int JpegQuality = 90;

    /// <summary>The picture ready to store, or null and a message for the maker.</summary>
    public static PreparedPicture? Prepare(byte[] file, PictureSlot slot, out string problem)
    {
        problem = "";
        if (file.Length == 0)
            return Refuse("The file is empty.", out problem);
        if (file.Length > MaxFileBytes)
            return Refuse($"The file is larger than {MaxFileBytes / (1024 * 1024)} MB.", out problem);
        if (!IsJpeg(file) && !IsPng(file))
            return Refuse("The file is not a JPEG or PNG picture.", out problem);
        ImageInfo? info;
        using (var stream = new MemoryStream(file, writable: false))
            info = ImageInfo.FromStream(stream);
        if (info == null && DeclaredPngSides(file) is ({ } width, { } height) && (width > MaxSide || height > MaxSide))
            return Refuse($"The picture is {width} × {height}; at most {MaxSide} pixels a side.", out problem);
        if (info is not { } header)
            return Refuse("The picture cannot be read.", out problem);
        if (header.Width > MaxSide || header.Height > MaxSide)
            return Refuse($"The picture is {header.Width} × {header.Height}; at most {MaxSide} pixels a side.",
                out problem);
        if (header.Width < MinSide || header.Height < MinSide)
            return Refuse($"The picture is {header.Width} × {header.Height}; at least {MinSide} pixels a side.",
                out problem);
        if (ShapeProblem(slot, header.Width, header.Height) is { } shape)
            return Refuse(shape, out problem);
        ImageResult decoded;
        try
        {
            decoded = ImageResult.FromMemory(file, StbImageSharp.ColorComponents.RedGreenBlue);
        }
        catch (Exception ex) when (ex is InvalidOperationException or ArgumentException or IndexOutOfRangeException)
        {
            return Refuse("The picture is damaged and cannot be read.", out problem);
        }
        if (decoded.Width != header.Width || decoded.Height != header.Height)
            return Refuse("The picture is damaged and cannot be read.", out problem);
        using var jpeg = new MemoryStream();
        new ImageWriter().WriteJpg(decoded.Data, decoded.Width, decoded.Height,
            StbImageWriteSharp.ColorComponents.RedGreenBlue, jpeg, JpegQuality);
        return new PreparedPicture(jpeg.ToArray(), decoded.Width, decoded.Height);
    }

    public static string? ShapeProblem(PictureSlot slot, int width, int height) => slot.Shape switch
    {
        PictureShape.Square when width != height
            => $"{slot.Label} pictures are square; this one is {width} × {height}.",
        PictureShape.Landscape when width <= height
        => $"{slot.Label} pictures are wider than tall; this "
        + $"one is {width} × {height}.",
        PictureShape.Portrait when height <= width
        => $"{slot.Label} pictures are taller than wide; this one is {width} × {height}.",
        _ => null,
    };

    public static bool IsJpeg(ReadOnlySpan<byte> file)
        => file.Length > 3 && file[0] == 0xFF && file[1] == 0xD8 && file[2] == 0xFF;

    private static bool IsPng(ReadOnlySpan<byte> file)
        => file.StartsWith((ReadOnlySpan<byte>)[0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);

    /// <summary>The sides a PNG's header declares, which the decoder will not even report when they are huge.</summary>
    private static (int?, int?) DeclaredPngSides(byte[] file)
    {
        if (!IsPng(file) || file.Length < 24)
            return (null, null);
        uint width = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(16));
        uint height = System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(20));
        return ((int)Math.Min(width, int.MaxValue), (int)Math.Min(height, int.MaxValue));
    }

    private static PreparedPicture? Refuse(string reason, out string problem)
    {
        problem = reason;
        return null;
    }
}
