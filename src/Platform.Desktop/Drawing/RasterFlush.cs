using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Sends the triangles queued so far on to be filled. A software rasteriser fills no pixel until its queue is
/// flushed, and otherwise makes the whole frame wait at the swap while its threads work; flushed after the
/// scene's largest passes, its threads fill those while the rest of the frame is being sent. Make it once the
/// window's context exists.
/// </summary>
internal sealed unsafe class RasterFlush
{
    private readonly delegate* unmanaged<void> flush = (delegate* unmanaged<void>)GlEntryPoints.Find("glFlush");

    public void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (flush != null)
            flush();
    }
}
