namespace SnackStack.Platform.Rendering;

/// <summary>A picture for interface images: a texture and the part of it shown, in pixels.</summary>
public sealed class Sprite(Texture2D texture, string? name = null)
{
    public Texture2D Texture { get; } = texture;

    public string Name { get; } = name ?? texture.Name;

    /// <summary>Native size in pixels.</summary>
    public float Width => Texture.Width;

    public float Height => Texture.Height;
}
