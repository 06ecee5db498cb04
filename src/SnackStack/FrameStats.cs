using System.Diagnostics;
using SnackStack.Platform.Desktop.Drawing;

namespace SnackStack;

/// <summary>
/// Times every frame step, counts what the steady frames allocate and keeps the largest draw of any frame. The
/// first frames load the scene and warm the caches, and a frame that loads a scene (or is the new scene's first)
/// builds it, so those are left out of the time and allocation figures.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private float[] stepMs;
    private int frames;
    private int steadyFrames;
    private long frameStart;
    private long frameStartBytes;
    private long steadyBytes;
    private int gen0Start;
    private int gen1Start;
    private int gen2Start;
    private int loadsSeen = -1;
    private bool afterLoad;

    public FrameStats(int expectedFrames = 4096)
    {
        stepMs = new float[Math.Max(WarmUpFrames + 1, expectedFrames)];
    }

    public int Frames => frames;

    /// <summary>Frames after the warm-up that neither loaded a scene nor were a new scene's first.</summary>
    public int SteadyFrames => steadyFrames;

    /// <summary>Frames left out because they loaded a scene or were a new scene's first.</summary>
    public int ReloadFrames { get; private set; }

    public int Gen0Collections { get; private set; }

    public int Gen1Collections { get; private set; }

    public int Gen2Collections { get; private set; }

    /// <summary>From the start of the process to the end of the first frame (drawn and shown, in a window).</summary>
    public double StartupMsToFirstFrame { get; private set; }

    public int TrianglesPerFrameMax { get; private set; }

    public int DrawCallsPerFrameMax { get; private set; }

    /// <summary>Called at the start of a frame, before anything of it runs.</summary>
    public void BeginFrame()
    {
        if (frames == WarmUpFrames)
        {
            gen0Start = GC.CollectionCount(0);
            gen1Start = GC.CollectionCount(1);
            gen2Start = GC.CollectionCount(2);
        }
        // The buffer grows before the frame's count starts, so its growth is not counted as the frame's.
        if (frames == stepMs.Length)
            Array.Resize(ref stepMs, stepMs.Length * 2);
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the timed part of the frame (the engine step).</summary>
    public void EndStep()
    {
        float ms = (float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        stepMs[frames++] = ms;
    }

    /// <summary>
    /// Called when everything of the frame is done (drawing, presenting), with the engine's count of scene loads
    /// so far and what the frame drew.
    /// </summary>
    public void EndFrame(int sceneLoads = 0, DrawCounts drawn = default)
    {
        long allocated = GC.GetAllocatedBytesForCurrentThread() - frameStartBytes;
        if (frames == 1)
            StartupMsToFirstFrame = ProcessAge.Milliseconds;
        TrianglesPerFrameMax = Math.Max(TrianglesPerFrameMax, drawn.Triangles);
        DrawCallsPerFrameMax = Math.Max(DrawCallsPerFrameMax, drawn.DrawCalls);

        bool loaded = loadsSeen >= 0 && sceneLoads != loadsSeen;
        bool reload = loaded || afterLoad;
        afterLoad = loaded;
        loadsSeen = sceneLoads;
        if (frames <= WarmUpFrames)
            return;
        if (reload)
        {
            ReloadFrames++;
            stepMs[frames - 1] = float.NaN;
        }
        else
        {
            steadyFrames++;
            steadyBytes += allocated;
        }
        Gen0Collections = GC.CollectionCount(0) - gen0Start;
        Gen1Collections = GC.CollectionCount(1) - gen1Start;
        Gen2Collections = GC.CollectionCount(2) - gen2Start;
    }

    /// <summary>Bytes the steady frames allocated, on average.</summary>
    public double AllocatedBytesPerFrame => steadyFrames == 0 ? 0 : (double)steadyBytes / steadyFrames;

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    /// <summary>Nearest-rank percentile of the steady step times; 0 when there were none.</summary>
    public double Percentile(double fraction)
    {
        int n = steadyFrames;
        if (n == 0)
            return 0;
        var sorted = new float[n];
        int k = 0;
        for (int i = WarmUpFrames; i < frames && k < n; i++)
        {
            if (!float.IsNaN(stepMs[i]))
                sorted[k++] = stepMs[i];
        }
        Array.Sort(sorted, 0, k);
        int rank = (int)Math.Ceiling(fraction * k);
        return k == 0 ? 0 : sorted[Math.Clamp(rank - 1, 0, k - 1)];
    }
}
