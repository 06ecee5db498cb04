using System.Diagnostics;
using SnackStack.Platform.Desktop.Drawing;

namespace SnackStack;

/// <summary>
/// Times every frame step, counts what the steady frames allocate and keeps the largest draw of any frame. The
/// first frames load the scene and warm the caches, and a frame that loads a scene (or is the new scene's first)
/// builds it, so those are left out of the time and allocation figures. What it keeps is bounded however long the
/// run: the step times of the first <see cref="KeptSteps"/> steady frames, from which the percentiles are exact,
/// and beyond them a histogram of every steady frame in buckets one per cent wide.
/// </summary>
public sealed class FrameStats
{
    public const int WarmUpFrames = 60;

    /// <summary>Steady step times kept one by one (a quarter hour at 60 frames a second).</summary>
    public const int KeptSteps = 1 << 16;

    private const double SmallestBucketMs = 1e-4;
    private const double BucketGrowth = 1.01;
    private const int Buckets = 2400; // up to about 36 minutes a step

    private static readonly double LogGrowth = Math.Log(BucketGrowth);

    private readonly float[] keptMs;
    private readonly long[] buckets = new long[Buckets];
    private float lastStepMs;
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

    public FrameStats(int expectedFrames = int.MaxValue)
    {
        keptMs = new float[Math.Clamp(expectedFrames - WarmUpFrames, 1, KeptSteps)];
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
        frameStartBytes = GC.GetAllocatedBytesForCurrentThread();
        frameStart = Stopwatch.GetTimestamp();
    }

    /// <summary>Ends the timed part of the frame (the engine step).</summary>
    public void EndStep() => EndStep((float)Stopwatch.GetElapsedTime(frameStart).TotalMilliseconds);

    /// <summary>Ends the timed part of the frame, which took <paramref name="ms"/>.</summary>
    internal void EndStep(float ms)
    {
        lastStepMs = ms;
        frames++;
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
        }
        else
        {
            if (steadyFrames < keptMs.Length)
                keptMs[steadyFrames] = lastStepMs;
            buckets[Bucket(lastStepMs)]++;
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

    /// <summary>
    /// Nearest-rank percentile of the steady step times, 0 when there were none: exact while every one of them is
    /// kept, else the middle of its histogram bucket (within half a per cent).
    /// </summary>
    public double Percentile(double fraction)
    {
        int n = steadyFrames;
        if (n == 0)
            return 0;
        long rank = Math.Clamp((long)Math.Ceiling(fraction * n), 1, n);
        if (n <= keptMs.Length)
        {
            var sorted = keptMs[..n];
            Array.Sort(sorted);
            return sorted[rank - 1];
        }
        long seen = 0;
        for (int b = 0; b < Buckets; b++)
        {
            seen += buckets[b];
            if (seen >= rank)
                return b == 0 ? SmallestBucketMs : SmallestBucketMs * Math.Pow(BucketGrowth, b - 0.5);
        }
        return SmallestBucketMs * Math.Pow(BucketGrowth, Buckets - 1);
    }

    /// <summary>Bucket b holds the times from the smallest times growth^(b-1) up to times growth^b.</summary>
    private static int Bucket(float ms)
        => ms <= SmallestBucketMs ? 0 : Math.Min(Buckets - 1, (int)(Math.Log(ms / SmallestBucketMs) / LogGrowth) + 1);
}
