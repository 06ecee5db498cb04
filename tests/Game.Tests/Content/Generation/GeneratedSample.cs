using SnackStack.Game;

namespace SnackStack.Game.Tests.Content.Generation;

/// <summary>
/// Generated levels spread over the whole list, made once for the tests that read them: every fifth (never a
/// breather) and every fifth breather. The check command goes through all of them (docs/levels.md).
/// </summary>
internal static class GeneratedSample
{
    private static readonly Lazy<IReadOnlyList<(int Generated, GeneratedLevel Made)>> Made = new(() =>
    {
        var generated = new GeneratedLevels(GameFixture.Shipped, LevelLoader.ForGame());
        return Enumerable.Range(0, LevelList.GeneratedCount)
            .Where(k => k % 5 == 2 || k % 25 == DifficultyCurve.RestEvery - 1)
            .Select(k => (k, generated.Make(generated.First + k)))
            .ToArray();
    });

    public static IReadOnlyList<(int Generated, GeneratedLevel Made)> Levels => Made.Value;
}
