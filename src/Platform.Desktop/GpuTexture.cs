/*
 * Keeps one graphics-card copy of a picture, made on construction and refreshed by calling Upload
 * again. The picture is held only weakly, so this copy does not keep it alive, and IsOwnerAlive
 * tells when it has been collected. Nothing here frees the card's memory by itself, so Release has
 * to be called.
 */
using Raylib_cs;

namespace SnackStack.Platform.Desktop;

/// <summary>A picture uploaded to the graphics card, smoothly filtered with mipmaps so it scales down cleanly.</summary>
internal sealed unsafe class GpuTexture
{
    private readonly WeakReference<Texture2D> owner;
    private Raylib_cs.Texture2D handle;
    private bool uploaded;

    public GpuTexture(GpuResources registry, Texture2D texture)
    {
        Owner = registry;
        owner = new WeakReference<Texture2D>(texture);
        Upload(texture);
    }

    public GpuResources Owner { get; }

    /// <summary>
    /// The picture's version as of the last upload; a differing number on the picture means this
    /// copy is stale.
    /// </summary>
    public int Version { get; private set; }

    public Raylib_cs.Texture2D Handle => handle;

    public bool IsOwnerAlive => owner.TryGetTarget(out _);

    public void Upload(Texture2D texture)
    {
        Version = texture.Version;
        fixed (byte* pixels = texture.Pixels)
        {
            // Same-sized pixels overwrite the existing texture and keep its id; a new size needs a
            // new texture, so the handle changes.
            if (uploaded && handle.Width == texture.Width && handle.Height == texture.Height)
            {
                Raylib.UpdateTexture(handle, pixels);
            }
            else
            {
                Release();
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                handle = Raylib.LoadTextureFromImage(image);
                uploaded = true;
            }
        }
        // Both paths write only the full-size level, so the smaller ones are rebuilt each time.
        Raylib.GenTextureMipmaps(ref handle);
        Raylib.SetTextureFilter(handle, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
    }

    public void Release()
    {
        if (!uploaded)
            return;
        Raylib.UnloadTexture(handle);
        handle = default;
        uploaded = false;
    }
}
