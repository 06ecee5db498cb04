using BenchmarkDotNet.Attributes;

namespace SnackStack.Bench;

/// <summary>10,000 frames of steady running per operation group; the memory column is bytes per frame.</summary>
[MemoryDiagnoser]
public class RunBenchmark
{
    public const int Frames = 10_000;

    private RunScene scene = null!;

    [IterationSetup]
    public void BuildScene() => scene = new RunScene();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void SteadyRunning()
    {
        for (int i = 0; i < Frames; i++)
            scene.Step();
    }
}
