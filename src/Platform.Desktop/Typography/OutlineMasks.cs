using Raylib_cs;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Desktop.Typography;

/// <summary>
/// The outline mask of one face's atlas (<see cref="OutlineMask"/>), worked out on another thread once the atlas
/// is uploaded, so that the window's start does not wait for it; until it is ready, outlines are drawn copy by copy.
/// </summary>
internal sealed unsafe class OutlineMasks : IDisposable
{
    private readonly CancellationTokenSource stop = new();
    private Task<Image>? work;
    private Raylib_cs.Texture2D texture;

    /// <summary>Starts working out the mask of an atlas image, which it takes over and frees.</summary>
    public OutlineMasks(Image atlas, float reach)
    {
        // Few threads: the mask is worked out while the first frames are drawn, which need the others.
        var threads = new ParallelOptions { MaxDegreeOfParallelism = 2, CancellationToken = stop.Token };
        work = Task.Run(() =>
        {
            try
            {
                return OutlineMask.Make(atlas, reach, threads);
            }
            finally
            {
                Raylib.UnloadImage(atlas);
            }
        });
    }

    /// <summary>
    /// The mask, uploaded the first time it is asked for once it is worked out; none (id 0) until then. Drawing thread
    /// only.
    /// </summary>
    public Raylib_cs.Texture2D Texture
    {
        get
        {
            if (texture.Id == 0 && work is { IsCompleted: true })
                Take();
            return texture;
        }
    }

    /// <summary>Waits until the mask is worked out, and uploads it.</summary>
    public void Await()
    {
        try
        {
            work?.Wait();
        }
        catch (AggregateException)
        {
            // Told once taken.
        }
        Take();
    }

    /// <summary>
    /// Stops the work if it is still going (a window closed at once need not wait for it) and frees the mask.
    /// </summary>
    public void Dispose()
    {
        stop.Cancel();
        var pending = work;
        work = null;
        if (pending != null)
        {
            try
            {
                pending.Wait();
            }
            catch (AggregateException)
            {
                // Stopped, or failed: nothing was made.
            }
            if (pending.IsCompletedSuccessfully && pending.Result.Data != null)
                Raylib.UnloadImage(pending.Result);
        }
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
        texture = default;
        stop.Dispose();
    }

    private void Take()
    {
        var done = work;
        if (done is not { IsCompleted: true })
            return;
        work = null;
        if (done.IsCanceled)
            return;
        if (!done.IsCompletedSuccessfully)
        {
            Log.Error(
                $"The outline mask could not be made; outlines are drawn copy by copy: "
                + $"{done.Exception?.GetBaseException().Message}");
            return;
        }
        var mask = done.Result;
        if (mask.Data == null)
            return;
        texture = MipmappedUpload.LoadChain((byte*)mask.Data, mask.Width, mask.Height, mask.Mipmaps, mask.Format);
        Raylib.UnloadImage(mask);
        if (texture.Id != 0)
            Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
