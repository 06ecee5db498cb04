using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Paints anti-aliased shapes into an RGBA picture, layer over layer, and hands the result over as a texture.
/// Works in premultiplied colour so that soft edges over a transparent background keep their colour.
/// Shapes are given in design units, which are pixels until <see cref="Place"/> maps them elsewhere, so that one
/// drawing can be painted at many sizes (the game's icon). Used at start-up only; nothing here runs per frame.
/// </summary>
public sealed class PicturePainter
{
    private readonly float[] pixels;
    private float scale = 1;
    private Vector2 offset;

    public PicturePainter(int width, int height)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), "A picture needs a positive size.");
        Width = width;
        Height = height;
        pixels = new float[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>From now on a design point p is painted at pixel p × scale + offset.</summary>
    public void Place(float designScale, Vector2 pixelOffset)
    {
        if (!(designScale > 0))
            throw new ArgumentOutOfRangeException(nameof(designScale), "A placement needs a positive scale.");
        scale = designScale;
        offset = pixelOffset;
    }

    public void Fill(PictureShape shape, Color color) => Fill(shape, _ => color);

    /// <summary>Fills a shape with a colour chosen per pixel (gradients, speckles).</summary>
    public void Fill(PictureShape shape, Func<Vector2, Color> paint)
    {
        var min = shape.Min * scale + offset;
        var max = shape.Max * scale + offset;
        int x0 = Math.Max(0, (int)MathF.Floor(min.X) - 1);
        int y0 = Math.Max(0, (int)MathF.Floor(min.Y) - 1);
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling(max.X) + 1);
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling(max.Y) + 1);
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var p = (new Vector2(x + 0.5f, y + 0.5f) - offset) / scale;
                float coverage = Math.Clamp(0.5f - shape.Distance(p) * scale, 0, 1);
                if (coverage <= 0)
                    continue;
                Blend(x, y, paint(p), coverage);
            }
        }
    }

    /// <summary>A soft blurred copy of the shape, for drop shadows and glows.</summary>
    public void FillSoft(PictureShape shape, Color color, float softness)
    {
        var grown = shape.Grow(softness);
        Fill(new PictureShape(p => shape.Distance(p) - softness * 0.5f, grown.Min, grown.Max), p =>
        {
            float d = shape.Distance(p);
            float fade = Math.Clamp(1 - (d + softness * 0.5f) / softness, 0, 1);
            return color.WithAlpha(color.A * fade * fade);
        });
    }

    public Color GetPixel(int x, int y)
    {
        int i = (y * Width + x) * 4;
        float a = pixels[i + 3];
        return a <= 0 ? Color.Clear : new Color(pixels[i] / a, pixels[i + 1] / a, pixels[i + 2] / a, a);
    }

    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        var bytes = texture.Pixels;
        for (int i = 0; i < pixels.Length; i += 4)
        {
            float a = pixels[i + 3];
            if (a <= 0)
                continue;
            bytes[i] = ToByte(pixels[i] / a);
            bytes[i + 1] = ToByte(pixels[i + 1] / a);
            bytes[i + 2] = ToByte(pixels[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        texture.Apply();
        return texture;
    }

    public Sprite ToSprite(string name) => new(ToTexture(name), name);

    private void Blend(int x, int y, Color c, float coverage)
    {
        float a = Math.Clamp(c.A * coverage, 0, 1);
        if (a <= 0)
            return;
        int i = (y * Width + x) * 4;
        float keep = 1 - a;
        pixels[i] = c.R * a + pixels[i] * keep;
        pixels[i + 1] = c.G * a + pixels[i + 1] * keep;
        pixels[i + 2] = c.B * a + pixels[i + 2] * keep;
        pixels[i + 3] = a + pixels[i + 3] * keep;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
