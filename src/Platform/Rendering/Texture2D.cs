namespace SnackStack.Platform.Rendering;

/// <summary>An RGBA picture in memory (row 0 at the top); the desktop backend uploads it when first drawn.</summary>
public sealed class Texture2D
{
    public Texture2D(int width, int height, string name = "texture", bool mipChain = true)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        Width = width;
        Height = height;
        Name = name;
        MipChain = mipChain;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>
    /// Whether the backend builds smaller copies for drawing it scaled down (a mipmap chain); without one the
    /// picture is drawn from its full-size pixels only.
    /// </summary>
    public bool MipChain { get; }

    /// <summary>RGBA bytes, 32 bits a pixel, row by row from the top.</summary>
    public byte[] Pixels { get; }

    public int Version { get; private set; }

    internal object? BackendHandle { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
            return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R);
        Pixels[i + 1] = ToByte(c.G);
        Pixels[i + 2] = ToByte(c.B);
        Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    /// <summary>Call after changing <see cref="Pixels"/> so the backend uploads again.</summary>
    public void Apply() => Version++;

    /// <summary>A copy with its own pixels.</summary>
    public Texture2D Copy()
    {
        var copy = new Texture2D(Width, Height, Name, MipChain);
        Buffer.BlockCopy(Pixels, 0, copy.Pixels, 0, Pixels.Length);
        return copy;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
