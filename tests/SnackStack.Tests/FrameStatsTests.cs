/*
 * Feeds FrameStats made-up frames and checks its figures: which frames count as steady, the
 * largest draw, the percentiles and its own allocations. A frame is BeginFrame, EndStep, EndFrame,
 * in that order. Run lets the step be timed and can add scene loads and draw counts, while Frame
 * passes a step time in, so that percentiles can be known beforehand.
 */
using SnackStack.Platform.Desktop.Drawing;

namespace SnackStack.Tests;

public class FrameStatsTests
{
    /// <summary>
    /// Runs frames; those whose number is in <paramref name="loadsAt"/> load a scene and allocate on the way.
    /// </summary>
    private static FrameStats Run(int frames, int[] loadsAt, Func<int, DrawCounts>? drawn = null)
    {
        var stats = new FrameStats(frames);
        int loads = 0;
        for (int f = 0; f < frames; f++)
        {
            stats.BeginFrame();
            // The load falls between BeginFrame and EndStep, and EndFrame is given the running
            // total of loads, not a flag for this frame.
            if (Array.IndexOf(loadsAt, f) >= 0)
            {
                loads++;
                GC.KeepAlive(new byte[64 * 1024]);
            }
            stats.EndStep();
            stats.EndFrame(loads, drawn?.Invoke(f) ?? default);
        }
        return stats;
    }

    [Fact]
    public void A_frame_that_loads_a_scene_and_the_new_scenes_first_are_left_out_of_the_steady_figures()
    {
        var stats = Run(FrameStats.WarmUpFrames + 100,
            new[] { FrameStats.WarmUpFrames + 10, FrameStats.WarmUpFrames + 50 });

        // Two loads, each leaving out its own frame and the next, make 4 of the 100 frames after
        // warm-up and leave 96. Both 64 KiB arrays spread over 96 frames would come to about 1365
        // bytes a frame, above the limit of 1024.
        Assert.Equal(4, stats.ReloadFrames);
        Assert.Equal(96, stats.SteadyFrames);
        Assert.True(stats.AllocatedBytesPerFrame < 1024,
            $"the loads' allocations were counted: {stats.AllocatedBytesPerFrame} B a frame");
        Assert.True(stats.StartupMsToFirstFrame > 0);
    }

    [Fact]
    public void The_largest_draw_of_any_frame_is_kept()
    {
        // The peaks fall in different frames, draw calls in frame 3 and triangles in frame 7, so
        // each maximum must be kept separately.
        var stats = Run(10, Array.Empty<int>(), f => new DrawCounts(f == 3 ? 40 : 5, f == 7 ? 9000 : 100));

        Assert.Equal(9000, stats.TrianglesPerFrameMax);
        Assert.Equal(40, stats.DrawCallsPerFrameMax);
    }

    [Fact]
    public void A_long_run_keeps_what_it_measures_bounded_and_its_percentiles_within_half_a_per_cent()
    {
        var stats = new FrameStats();
        const int frames = FrameStats.KeptSteps * 3;
        // Steps of 0.01 to 10 ms, evenly: the median is 5 ms and the 99th percentile 9.9 ms.
        for (int f = 0; f < FrameStats.WarmUpFrames; f++)
            Frame(stats, 1);
        // Counting starts after construction and warm-up, so the zero below covers the recording
        // of steady frames alone.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
            Frame(stats, (f % 1000 + 1) * 0.01f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(frames, stats.SteadyFrames);
        Assert.InRange(stats.MedianMs, 5 * 0.995, 5 * 1.005);
        Assert.InRange(stats.P99Ms, 9.9 * 0.995, 9.9 * 1.005);
    }

    [Fact]
    public void While_every_step_is_kept_the_percentiles_are_exact()
    {
        // The steady steps run from 0.5 to 100 ms by halves: of 200, the 100th is 50 ms and the
        // 198th is 99 ms. Warm-up steps of 100 ms would push both figures up if they were counted.
        var stats = new FrameStats(FrameStats.WarmUpFrames + 200);
        for (int f = 0; f < FrameStats.WarmUpFrames + 200; f++)
            Frame(stats, f < FrameStats.WarmUpFrames ? 100 : (f - FrameStats.WarmUpFrames + 1) * 0.5f);

        Assert.Equal(50, stats.MedianMs);
        Assert.Equal(99, stats.P99Ms);
    }

    private static void Frame(FrameStats stats, float ms)
    {
        stats.BeginFrame();
        stats.EndStep(ms);
        stats.EndFrame();
    }
}
