using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Everything uploaded to the graphics card for this window: meshes and textures, each uploaded the first
/// time it is drawn and again when its version changes. An upload whose model object has been collected is
/// released by a sweep every few seconds; the rest is released when the window closes.
/// </summary>
internal sealed class GpuResources : IDisposable
{
    private const int SweepIntervalFrames = 600;

    private readonly List<GpuMesh> meshes = new();
    private readonly List<GpuTexture> textures = new();
    private int framesSinceSweep;

    public int MeshCount => meshes.Count;

    public int TextureCount => textures.Count;

    /// <summary>The uploaded form of a mesh, uploading it first if needed; null for an empty mesh.</summary>
    public GpuMesh? Get(Mesh mesh)
    {
        if (mesh.Vertices.Length == 0)
            return null;
        if (mesh.BackendHandle is GpuMesh gpu && gpu.Owner == this)
        {
            if (gpu.Version != mesh.Version)
                gpu.Upload(mesh);
            return gpu;
        }
        gpu = new GpuMesh(this, mesh);
        mesh.BackendHandle = gpu;
        meshes.Add(gpu);
        return gpu;
    }

    public GpuTexture Get(Texture2D texture)
    {
        if (texture.BackendHandle is GpuTexture gpu && gpu.Owner == this)
        {
            if (gpu.Version != texture.Version)
                gpu.Upload(texture);
            return gpu;
        }
        gpu = new GpuTexture(this, texture);
        texture.BackendHandle = gpu;
        textures.Add(gpu);
        return gpu;
    }

    /// <summary>
    /// Uploads what a component of a freshly loaded scene can draw (inactive objects too, such as pooled effects and
    /// pages not shown yet), so that nothing is uploaded in the middle of play.
    /// </summary>
    public void Prepare(Component component)
    {
        switch (component)
        {
            case MeshRenderer { Mesh: { } mesh } renderer:
                Get(mesh);
                if (renderer.DistantMesh is { } distant)
                    Get(distant);
                if (renderer.FarMesh is { } far)
                    Get(far);
                if (renderer.Material?.Texture is { } texture)
                    Get(texture);
                break;
            case ParticleBurst burst:
                Get(burst.Mesh);
                break;
            case Image { Sprite: { } sprite }:
                Get(sprite.Texture);
                break;
        }
    }

    /// <summary>Called once a frame; now and then releases uploads whose model objects are gone.</summary>
    public void EndFrame()
    {
        if (++framesSinceSweep < SweepIntervalFrames)
            return;
        framesSinceSweep = 0;
        ReleaseOrphans(meshes);
        ReleaseOrphans(textures);
    }

    private static void ReleaseOrphans<TUpload>(List<TUpload> uploads) where TUpload : GpuUpload
    {
        for (int i = uploads.Count - 1; i >= 0; i--)
        {
            if (!uploads[i].IsOwnerAlive)
            {
                uploads[i].Release();
                uploads[i] = uploads[^1];
                uploads.RemoveAt(uploads.Count - 1);
            }
        }
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
            mesh.Release();
        foreach (var texture in textures)
            texture.Release();
        meshes.Clear();
        textures.Clear();
    }
}
