using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace SnackStack.Bench;

/// <summary>
/// What recording a run costs: the running-through-items scene played twice over, once as it is and once recorded
/// as the executable records every run, with the bytes allocated and the CPU time per frame of each, and what the
/// replay file grew by per frame and per minute of play at 60 frames a second.
/// </summary>
public static class RecordingCost
{
    public static int Run(TextWriter output)
    {
        string folder = Path.Combine(Path.GetTempPath(), "snackstack-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            var plain = Pass(output, "not recorded", recordTo: null);
            var recorded = Pass(output, "recorded", Path.Combine(folder, "run.replay"));
            output.WriteLine($"the recorded frames took {recorded.CpuMs / plain.CpuMs:0.000} times the CPU of others");
            double alone = RecorderAlone(Path.Combine(folder, "alone.replay"));
            output.WriteLine(
                $"the recorder alone (a frame's record written, a state hash every tenth): {alone:0.00} us a frame");
            return recorded.Bytes == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static (long Bytes, double CpuMs) Pass(TextWriter output, string title, string? recordTo)
    {
        var scene = RunScene.PickingUp();
        RunRecording? recording = null;
        if (recordTo != null)
        {
            recording = RunRecording.Start(recordTo, Header(), scene.Host.Frame, asked: true)!;
            scene.Host.Frame.Inputs = recording;
        }
        // The first pass warms the code and grows the engine's lists to the most they will hold; the second counts.
        for (int i = 0; i < RunBenchmark.Frames; i++)
            scene.Step();
        long lengthBefore = recordTo == null ? 0 : new FileInfo(recordTo).Length;
        GC.Collect();
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        long bytes = Program.Measure(scene);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - cpuBefore;
        double cpuMs = cpu.TotalMilliseconds / RunBenchmark.Frames;
        output.WriteLine($"{title}: frames {RunBenchmark.Frames}");
        output.WriteLine($"  allocated bytes per frame: {(double)bytes / RunBenchmark.Frames:0.###}");
        output.WriteLine($"  cpu ms per frame: {cpuMs:0.0000}");
        if (recording != null)
        {
            double perFrame = (double)(new FileInfo(recordTo!).Length - lengthBefore) / RunBenchmark.Frames;
            output.WriteLine(
                $"  replay bytes per frame: {perFrame:0.00}, per minute at 60 fps: {perFrame * 3600 / 1024:0.0} KiB");
            recording.Finish(gameEnded: false, TextWriter.Null, TextWriter.Null);
            recording.Dispose();
        }
        return (bytes, cpuMs);
    }

    /// <summary>The recorder's own part of a frame, without the frame: microseconds per frame.</summary>
    private static double RecorderAlone(string path)
    {
        var scene = RunScene.PickingUp();
        using var recording = RunRecording.Start(path, Header(), scene.Host.Frame, asked: true)!;
        RecordFrames(recording, scene, RunBenchmark.Frames);
        var clock = Stopwatch.StartNew();
        RecordFrames(recording, scene, RunBenchmark.Frames);
        return clock.Elapsed.TotalMilliseconds * 1000 / RunBenchmark.Frames;
    }

    private static ReplayHeader Header()
        => new() { Build = AppServices.Build(), Scene = "Game", ViewWidth = 540, ViewHeight = 960 };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RecordFrames(RunRecording recording, RunScene scene, int frames)
    {
        var input = scene.Host.Engine.Input;
        for (int i = 0; i < frames; i++)
        {
            var start = new Platform.Hosts.FrameStart
            {
                Seconds = (16_000 + (i % 7) * 300) / 1e6f,
                ViewWidth = 540,
                ViewHeight = 960,
                Focused = true,
            };
            input.SetPointer(true, new System.Numerics.Vector2(270 + (i % 40), 700));
            input.AddPointerMotion(i % 40 < 20 ? 1 : -1, 540);
            recording.Start(ref start);
            recording.Input(input);
            recording.Ended(engineStepped: true);
        }
    }
}
