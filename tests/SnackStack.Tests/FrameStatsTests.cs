using SnackStack.Platform.Desktop.Drawing;

namespace SnackStack.Tests;

public class FrameStatsTests
{
    /// <summary>Runs frames; those whose number is in <paramref name="loadsAt"/> load a scene and allocate on the way.</summary>
    private static FrameStats Run(int frames, int[] loadsAt, Func<int, DrawCounts>? drawn = null)
    {
        var stats = new FrameStats(frames);
        int loads = 0;
        for (int f = 0; f < frames; f++)
        {
            stats.BeginFrame();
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
    public void AFrameThatLoadsASceneAndTheNewScenesFirstAreLeftOutOfTheSteadyFigures()
    {
        var stats = Run(FrameStats.WarmUpFrames + 100, new[] { FrameStats.WarmUpFrames + 10, FrameStats.WarmUpFrames + 50 });

        Assert.Equal(4, stats.ReloadFrames);
        Assert.Equal(96, stats.SteadyFrames);
        Assert.True(stats.AllocatedBytesPerFrame < 1024, $"the loads' allocations were counted: {stats.AllocatedBytesPerFrame} B a frame");
        Assert.True(stats.StartupMsToFirstFrame > 0);
    }

    [Fact]
    public void TheLargestDrawOfAnyFrameIsKept()
    {
        var stats = Run(10, Array.Empty<int>(), f => new DrawCounts(f == 3 ? 40 : 5, f == 7 ? 9000 : 100));

        Assert.Equal(9000, stats.TrianglesPerFrameMax);
        Assert.Equal(40, stats.DrawCallsPerFrameMax);
    }
}
