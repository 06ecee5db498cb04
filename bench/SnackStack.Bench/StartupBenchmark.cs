using BenchmarkDotNet.Attributes;

namespace SnackStack.Bench;

/// <summary>
/// Start-up to the first drawn frame, as whole processes: the game on the menu, on the game scene and on its own start
/// against the bare Raylib-cs program (the baseline, so the ratio column is the figure). See <see
/// cref="StartupCommands"/> for the paths and the display it needs; <c>--startup</c> runs the same comparison
/// alternating A and B.
/// </summary>
[SimpleJob(launchCount: 1, warmupCount: 1, iterationCount: 10)]
public class StartupBenchmark
{
    private readonly string dataFolder = Path.Combine(Path.GetTempPath(), "snack-stack-startup-bench");

    [Benchmark(Baseline = true)]
    public TimeSpan BareRaylib() => StartupCommands.RunBare();

    [Benchmark]
    public TimeSpan Menu() => StartupCommands.RunGame("Menu", dataFolder);

    [Benchmark]
    public TimeSpan GameScene() => StartupCommands.RunGame("Game", dataFolder);

    /// <summary>The game's own start, the splash.</summary>
    [Benchmark]
    public TimeSpan Splash() => StartupCommands.RunGame(null, dataFolder);
}
