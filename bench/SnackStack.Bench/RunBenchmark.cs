using BenchmarkDotNet.Attributes;

namespace SnackStack.Bench;

/// <summary>
/// 10,000 frames of running per operation group, with and without pick-ups; the memory column is bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class RunBenchmark
{
    public const int Frames = 10_000;

    private RunScene scene = null!;

    [Params(false, true)]
    public bool PickUps { get; set; }

    [IterationSetup]
    public void BuildScene() => scene = PickUps ? RunScene.PickingUp() : RunScene.SteadyRunning();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Running()
    {
        for (int i = 0; i < Frames; i++)
            scene.Step();
    }
}
