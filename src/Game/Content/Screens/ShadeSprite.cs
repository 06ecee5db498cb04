using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// A soft shade that is solid at its top edge and fades out downwards; tint it with the image colour.
/// </summary>
public static class ShadeSprite
{
    private const int Height = 64;
    // The same picture for every run: made once for the process.
    private static readonly Lazy<Sprite> Made = new(() => new Sprite(Paint(), "TopFade"));

    public static Sprite TopFade() => Made.Value;

    private static Texture2D Paint()
    {
        var texture = new Texture2D(2, Height, "TopFade");
        for (int y = 0; y < Height; y++)
        {
            float t = y / (float)(Height - 1);
            float alpha = t < 0.45f ? 1 : 1 - SmoothStep((t - 0.45f) / 0.55f);
            for (int x = 0; x < 2; x++)
                texture.SetPixel(x, y, new Color(1, 1, 1, alpha));
        }
        texture.Apply();
        return texture;
    }

    private static float SmoothStep(float t) => t * t * (3 - 2 * t);
}
