using System.Numerics;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Rendering;

/// <summary>A picture for interface images: the whole of a texture, with its pivot at the centre.</summary>
public sealed class Sprite(Texture2D texture, string? name = null)
{
    public Texture2D Texture { get; } = texture;

    public string Name { get; } = name ?? texture.Name;

    /// <summary>The part of the texture shown, in pixels: always all of it.</summary>
    public RectangleF Rect => new(0, 0, Texture.Width, Texture.Height);

    /// <summary>The sprite's reference point in shares of its rectangle: the centre.</summary>
    public Vector2 Pivot => new(0.5f, 0.5f);

    /// <summary>Native size in pixels.</summary>
    public float Width => Texture.Width;

    public float Height => Texture.Height;
}
