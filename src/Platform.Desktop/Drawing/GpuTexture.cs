using Raylib_cs;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using Texture2D = SnackStack.Platform.Rendering.Texture2D;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// A picture uploaded to the graphics card, smoothly filtered; with its mipmap chain (the default) so it scales
/// down cleanly, or from its full-size pixels alone when the picture asks for no chain.
/// </summary>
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
        {
            if (texture.MipChain)
            {
                handle = MipmappedUpload.Load(pixels, texture.Width, texture.Height,
                    PixelFormat.UncompressedR8G8B8A8, 4);
            }
            else
            {
                var image = new Raylib_cs.Image
                {
                    Data = pixels,
                    Width = texture.Width,
                    Height = texture.Height,
                    Mipmaps = 1,
                    Format = PixelFormat.UncompressedR8G8B8A8,
                };
                handle = Raylib.LoadTextureFromImage(image);
            }
        }
        IsUploaded = true;
        Raylib.SetTextureFilter(handle, texture.MipChain ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(handle, TextureWrap.Clamp);
    }

    protected override void Unload()
    {
        Raylib.UnloadTexture(handle);
        handle = default;
    }
}
