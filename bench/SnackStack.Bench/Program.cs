using System.Diagnostics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace SnackStack.Bench;

public static class Program
{
    /// <summary>
    /// With --quick: one measured pass of 10,000 frames, printing bytes allocated and CPU time per frame.
    /// Otherwise the BenchmarkDotNet suite (pass its own arguments, for example --filter *).
    /// </summary>
    /// <remarks>
    /// The quick pass first runs a scene of its own, unmeasured, so that the runtime has finished compiling the
    /// frame's code: without it the CPU time per frame counts the compiler's threads as well as the game's.
    /// </remarks>
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--quick")
            return Quick();
        if (args.Length > 0 && args[0] == "--busiest-view")
            return BusiestView.Run(Console.Out);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Quick()
    {
        var warmUp = new RunScene();
        for (int i = 0; i < RunBenchmark.Frames; i++)
            warmUp.Step();
        var scene = new RunScene();
        GC.Collect();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        long bytes = Measure(scene);
        clock.Stop();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;

        Console.WriteLine($"frames: {RunBenchmark.Frames}, stacked items: {scene.StackCount}, runner z: {scene.RunnerZ:0.0}");
        Console.WriteLine($"allocated bytes per frame: {(double)bytes / RunBenchmark.Frames:0.###}");
        Console.WriteLine($"cpu ms per frame: {cpu.TotalMilliseconds / RunBenchmark.Frames:0.0000}");
        Console.WriteLine($"wall ms per frame: {clock.Elapsed.TotalMilliseconds / RunBenchmark.Frames:0.0000}");
        return bytes == 0 ? 0 : 1;
    }

    /// <summary>
    /// The measured frames, compiled optimised from the start: a loop left to the runtime's tiering is switched
    /// to optimised code while it runs, and that switch now and then counted a few kilobytes against the frames.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static long Measure(RunScene scene)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RunBenchmark.Frames; i++)
            scene.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
