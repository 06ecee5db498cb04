using BenchmarkDotNet.Attributes;
using SnackStack.Game;

namespace SnackStack.Bench;

/// <summary>
/// Making one generated level as the game does when it is first needed: generated from its place, held to the
/// fairness rules and won by the bot's rehearsal, again from the next sub-seed when it fails or misses its score.
/// Each operation makes the next level of the list, round all five hundred; the median is the figure to hold to
/// 50 ms.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class LevelGenerationBenchmark
{
    private GeneratedLevels generated = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        var loader = LevelLoader.ForGame();
        generated = new GeneratedLevels(loader.LoadFolder(GameContent.LevelFolder), loader);
        next = generated.First;
    }

    [Benchmark]
    public LevelFile GenerateAndProve()
    {
        var made = generated.Make(next);
        next = next + 1 < generated.First + LevelList.GeneratedCount ? next + 1 : generated.First;
        return made.Level;
    }
}
