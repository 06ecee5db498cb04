namespace SnackStack.Platform.Pictures;

/// <summary>
/// The largest box a picture is decoded into, in pixels: a larger picture is shrunk to fit it with its proportions
/// kept, a smaller one keeps its size. <see cref="Whole"/> keeps every picture at its own size.
/// </summary>
public readonly record struct PictureFit(int MaxWidth, int MaxHeight)
{
    public static readonly PictureFit Whole = new(int.MaxValue, int.MaxValue);

    /// <summary>The size a picture of the given size is decoded at.</summary>
    public (int Width, int Height) Fitted(int width, int height)
    {
        if (width <= MaxWidth && height <= MaxHeight)
            return (width, height);
        double scale = Math.Min((double)MaxWidth / width, (double)MaxHeight / height);
        return (Math.Clamp((int)Math.Round(width * scale), 1, MaxWidth),
            Math.Clamp((int)Math.Round(height * scale), 1, MaxHeight));
    }

    /// <summary>The bytes of RGBA a picture of the given size takes once decoded into this box.</summary>
    public long DecodedBytes(int width, int height)
    {
        var (w, h) = Fitted(width, height);
        return (long)w * h * 4;
    }
}
