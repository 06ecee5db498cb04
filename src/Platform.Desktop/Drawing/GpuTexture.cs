using Raylib_cs;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using Texture2D = SnackStack.Platform.Rendering.Texture2D;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>A picture uploaded to the graphics card, smoothly filtered with mipmaps so it scales down cleanly.</summary>
internal sealed unsafe class GpuTexture : GpuUpload
{
    private Raylib_cs.Texture2D handle;

    public GpuTexture(GpuResources registry, Texture2D texture)
        : base(registry, texture)
    {
        Upload(texture);
    }

    public Raylib_cs.Texture2D Handle => handle;

    public void Upload(Texture2D texture)
    {
        Version = texture.Version;
        Release();
        fixed (byte* pixels = texture.Pixels)
            handle = MipmappedUpload.Load(pixels, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, 4);
        IsUploaded = true;
        Raylib.SetTextureFilter(handle, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
    }

    protected override void Unload()
    {
        Raylib.UnloadTexture(handle);
        handle = default;
    }
}
