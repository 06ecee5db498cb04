using System.Diagnostics;
using System.Runtime.CompilerServices;
using BenchmarkDotNet.Running;

namespace SnackStack.Bench;

public static class Program
{
    /// <summary>
    /// With --quick: measured passes of 10,000 frames, printing bytes allocated and CPU time per frame. With
    /// --busiest-view [LEVEL|generated]: the most triangles a frame of each shipped level (or of one, or of the
    /// generated ones with the most on a stretch of track) draws, and its median frame
    /// time (needs a display). With --startup [N]:
    /// N alternating pairs of start-ups of the game and the bare Raylib-cs program (needs a display and
    /// BARE_RAYLIB_DLL). With --frame-race [N] [LEVEL]: N alternating pairs of the median window frame of a level
    /// (7 unless given) and of the bare program (the same needs). With --whole-run: the bytes a whole headless autoplay
    /// run of the built game allocates per steady frame (SNACKSTACK_EXE, as for --startup). With --recording: what
    /// recording a run costs a steady frame, in bytes allocated and CPU time, and what its replay grows by. With
    /// --reload: the bytes one reload of the game scene allocates, per shipped level. With --views LEVEL FOLDER
    /// FRAME...: pictures of a level's autoplay at those frames, in fixed steps (needs a display). With
    /// --hostile-memory [N] [window] [jpeg|picture=FILE]: the peak resident memory of N alternating runs against a
    /// hostile and a normal settings answer, and their ratio (SNACKSTACK_EXE; a display for window). Otherwise the
    /// BenchmarkDotNet suite (pass its own arguments, for example --filter *).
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
            return BusiestView.Run(Console.Out, args.Length > 1 && int.TryParse(args[1], out int level) ? level : null,
                generated: args.Length > 1 && args[1] == "generated");
        if (args.Length > 0 && args[0] == "--reload")
            return ReloadAllocation.Run(Console.Out);
        if (args.Length > 0 && args[0] == "--recording")
            return RecordingCost.Run(Console.Out);
        if (args.Length > 0 && args[0] == "--whole-run")
            return WholeRunAllocation.Run(Console.Out);
        if (args.Length > 2 && args[0] == "--views" && int.TryParse(args[1], out int viewLevel))
            return ViewShots.Run(Console.Out, viewLevel, args[2], args.Skip(3).Select(int.Parse).ToArray());
        if (args.Length > 0 && args[0] == "--frame-race")
            return FrameRace.Run(Console.Out,
                args.Length > 1 && int.TryParse(args[1], out int framePairs) && framePairs > 0 ? framePairs : 5,
                args.Length > 2 && int.TryParse(args[2], out int raceLevel) ? raceLevel : 7);
        if (args.Length > 0 && args[0] == "--hostile-memory")
        {
            int memoryPairs = args.Length > 1 && int.TryParse(args[1], out int asked) && asked > 0 ? asked : 3;
            string? picture = args.FirstOrDefault(a => a.StartsWith("picture=", StringComparison.Ordinal));
            return HostileAnswerMemory.Run(Console.Out, memoryPairs, window: args.Contains("window"),
                jpeg: args.Contains("jpeg"), picture?["picture=".Length..]);
        }
        if (args.Length > 0 && args[0] == "--startup")
            return StartupRace.Run(Console.Out,
                args.Length > 1 && int.TryParse(args[1], out int pairs) && pairs > 0 ? pairs : 5);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }

    private static int Quick()
    {
        long steady = QuickPass("steady running", RunScene.SteadyRunning);
        long pickUps = QuickPass("running with pick-ups, gates and barriers", RunScene.PickingUp, warmSameScene: true);
        return steady == 0 && pickUps == 0 ? 0 : 1;
    }

    /// <summary>
    /// A warm-up scene runs first so the runtime has compiled the frame's code. The pick-up pass then measures its
    /// own scene's second 10,000 frames: in the first, the engine's lists (a parent's children, the physics step's
    /// overlap sets) still grow to the largest stack and the most pieces in the air they will hold.
    /// </summary>
    private static long QuickPass(string title, Func<RunScene> build, bool warmSameScene = false)
    {
        var warmUp = build();
        for (int i = 0; i < RunBenchmark.Frames; i++)
            warmUp.Step();
        var scene = warmSameScene ? warmUp : build();
        int takenBefore = scene.CountItemsTaken();
        GC.Collect();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        long bytes = Measure(scene);
        clock.Stop();
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;

        Console.WriteLine(
            $"{title}: frames {RunBenchmark.Frames}, items taken in them {scene.CountItemsTaken() - takenBefore}, "
            + $"stacked at the end {scene.StackCount}, runner z {scene.RunnerZ:0.0}");
        Console.WriteLine($"  allocated bytes per frame: {(double)bytes / RunBenchmark.Frames:0.###}");
        Console.WriteLine($"  cpu ms per frame: {cpu.TotalMilliseconds / RunBenchmark.Frames:0.0000}");
        Console.WriteLine($"  wall ms per frame: {clock.Elapsed.TotalMilliseconds / RunBenchmark.Frames:0.0000}");
        return bytes;
    }

    /// <summary>
    /// The measured frames, compiled optimised from the start: a loop left to the runtime's tiering is switched
    /// to optimised code while it runs, and that switch now and then counted a few kilobytes against the frames.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal static long Measure(RunScene scene)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < RunBenchmark.Frames; i++)
            scene.Step();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
