/*
 * Paints the picture pixel by pixel when the sprite is first asked for; later calls get that same
 * sprite from the Lazy.
 */
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>The menu's background: a warm vertical gradient with soft light rays, painted once and shared.</summary>
public static class MenuBackdrop
{
    private const int Width = 90;
    private const int Height = 160;

    private static readonly Color TopColor = new(1f, 0.55f, 0.32f);
    private static readonly Color BottomColor = new(1f, 0.83f, 0.42f);
    // The same picture for every run: made once for the process.
    private static readonly Lazy<Sprite> Made = new(() => new Sprite(Paint(), "MenuBackdrop"));

    public static Sprite Sprite() => Made.Value;

    private static Texture2D Paint()
    {
        var texture = new Texture2D(Width, Height, "MenuBackdrop");
        float cx = Width / 2f;
        float cy = Height * 0.42f;
        for (int y = 0; y < Height; y++)
        {
            // Dividing by Height - 1 lets the last row, y = 159, reach BottomColor exactly.
            var row = Color.Lerp(TopColor, BottomColor, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++)
            {
                float angle = MathF.Atan2(y - cy, x - cx);
                // Twelve rays around the centre; a whole multiplier keeps the wave unbroken where
                // Atan2 jumps from pi to -pi.
                float ray = 0.5f + 0.5f * MathF.Cos(angle * 12);
                float distance = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / Height;
                float glow = MathF.Max(0, 1 - distance * 2.2f);
                // Rays fade in over the first quarter of the height, so they don't pinch at the
                // centre, where only the 0.18 glow shows.
                float light = 0.05f * ray * MathF.Min(1, distance * 4) + 0.18f * glow;
                texture.SetPixel(x, y, Color.Lerp(row, Color.White, light));
            }
        }
        texture.Apply();
        return texture;
    }
}
