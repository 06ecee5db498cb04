using System.Numerics;
using System.Runtime.ExceptionServices;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Fills a frame's gathered batches on a few threads of its own as well as the drawing one: placing, bending,
/// culling and lighting every small mesh's corners is the largest part of a frame the game itself works out, and
/// the drawing thread has the rasteriser's own work to do meanwhile. The threads are made once and wait between frames;
/// each run of rooms is taken by whichever thread comes first, and the drawing thread, once it has sent what needs no
/// batch, fills what is left and waits until all are filled.
/// </summary>
internal sealed class BatchFilling : IDisposable
{
    /// <summary>More threads than this wait on one another more than they save.</summary>
    private const int MostHelpers = 3;

    private readonly Thread[] helpers;
    private readonly FillRoom[] rooms;
    private readonly SemaphoreSlim start = new(0);
    private readonly ManualResetEventSlim finished = new(false);
    private MeshBatches? first;
    private MeshBatches? second;
    private int nextRun;
    private int totalRuns;
    private int working;
    private int woken;
    private volatile bool disposed;
    private ExceptionDispatchInfo? failure;

    public BatchFilling()
    {
        int count = Math.Clamp(Environment.ProcessorCount - 1, 0, MostHelpers);
        helpers = new Thread[count];
        rooms = new FillRoom[count + 1];
        for (int i = 0; i <= count; i++)
            rooms[i] = new FillRoom();
        for (int i = 0; i < count; i++)
        {
            int room = i + 1;
            helpers[i] = new Thread(() => Help(room)) { IsBackground = true, Name = "Batch filling" };
            helpers[i].Start();
        }
    }

    /// <summary>
    /// Starts the helpers filling every run of both gathered batch sets, so that the drawing thread may send other
    /// meshes meanwhile; <see cref="Finish"/> must follow, and nothing may read the batches before it.
    /// </summary>
    public void Start(MeshBatches scene, MeshBatches shadows)
    {
        first = scene;
        second = shadows;
        totalRuns = scene.RunCount + shadows.RunCount;
        nextRun = 0;
        // Handing out a single run would cost more than filling it here.
        woken = totalRuns > 1 ? helpers.Length : 0;
        if (woken == 0)
            return;
        working = woken;
        finished.Reset();
        start.Release(woken);
    }

    /// <summary>Fills the runs not yet taken on this thread and returns when every run is filled.</summary>
    public void Finish()
    {
        try
        {
            FillRuns(0);
        }
        finally
        {
            if (woken > 0)
                finished.Wait();
            woken = 0;
            first = second = null;
        }
        var failed = Interlocked.Exchange(ref failure, null);
        failed?.Throw();
    }

    public void Dispose()
    {
        disposed = true;
        // A machine of one core has no helpers to wake (a release of none is refused).
        if (helpers.Length > 0)
            start.Release(helpers.Length);
        foreach (var helper in helpers)
            helper.Join();
        start.Dispose();
        finished.Dispose();
    }

    private void Help(int room)
    {
        while (true)
        {
            start.Wait();
            if (disposed)
                return;
            try
            {
                FillRuns(room);
            }
            catch (Exception ex)
            {
                Interlocked.CompareExchange(ref failure, ExceptionDispatchInfo.Capture(ex), null);
            }
            if (Interlocked.Decrement(ref working) == 0)
                finished.Set();
        }
    }

    private void FillRuns(int room)
    {
        var work = rooms[room];
        var scene = first!;
        var shadows = second!;
        int sceneRuns = scene.RunCount;
        for (int run = Interlocked.Increment(ref nextRun) - 1; run < totalRuns; run = Interlocked.Increment(
            ref nextRun) - 1)
        {
            if (run < sceneRuns)
                scene.FillRun(run, work);
            else
                shadows.FillRun(run - sceneRuns, work);
        }
    }
}
