using System.Diagnostics;

namespace SnackStack;

/// <summary>
/// Times every frame step and counts what the steady frames allocate. The first frames load the scene and
/// warm the caches, so they are left out of the figures.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    private float[] stepMs;
    private int frames;
    private long frameStart;
    private long steadyStartBytes;
    private long steadyEndBytes;
    private int gen0Start;
    private int gen1Start;
    private int gen2Start;

    public FrameStats(int expectedFrames = 4096)
    {
        stepMs = new float[Math.Max(WarmUpFrames + 1, expectedFrames)];
    }

    public int Frames => frames;

    public int SteadyFrames => Math.Max(0, frames - WarmUpFrames);

    public int Gen0Collections { get; private set; }

    public int Gen1Collections { get; private set; }

    public int Gen2Collections { get; private set; }

    /// <summary>Called at the start of a frame, before anything of it runs.</summary>
    public void BeginFrame()
    {
        if (frames == WarmUpFrames)
        {
            steadyStartBytes = GC.GetAllocatedBytesForCurrentThread();
            gen0Start = GC.CollectionCount(0);
            gen1Start = GC.CollectionCount(1);
            gen2Start = GC.CollectionCount(2);
        }
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the timed part of the frame (the engine step).</summary>
    public void EndStep()
    {
        float ms = (float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds;
        if (frames == stepMs.Length)
            Array.Resize(ref stepMs, stepMs.Length * 2);
        stepMs[frames++] = ms;
    }

    /// <summary>Called when everything of the frame is done (drawing, presenting).</summary>
    public void EndFrame()
    {
        if (frames <= WarmUpFrames)
            return;
        steadyEndBytes = GC.GetAllocatedBytesForCurrentThread();
        Gen0Collections = GC.CollectionCount(0) - gen0Start;
        Gen1Collections = GC.CollectionCount(1) - gen1Start;
        Gen2Collections = GC.CollectionCount(2) - gen2Start;
    }

    public double AllocatedBytesPerFrame => SteadyFrames == 0 ? 0 : (double)(steadyEndBytes - steadyStartBytes) / SteadyFrames;

    public double MedianMs => Percentile(0.5);

    public double P99Ms => Percentile(0.99);

    /// <summary>Nearest-rank percentile of the steady step times; 0 when there were none.</summary>
    public double Percentile(double fraction)
    {
        int n = SteadyFrames;
        if (n == 0)
            return 0;
        var sorted = new float[n];
        Array.Copy(stepMs, WarmUpFrames, sorted, 0, n);
        Array.Sort(sorted);
        int rank = (int)Math.Ceiling(fraction * n);
        return sorted[Math.Clamp(rank - 1, 0, n - 1)];
    }
}
