using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack.Game.Tests.Screens;

/// <summary>The real game scene on six short tracks, with helpers to win, lose and press through the pages.</summary>
internal sealed class ScreenFixture : IDisposable
{
    public static IReadOnlyList<LevelFile> SixTracks
        => Enumerable.Range(0, 6).Select(_ => GameFixture.Track(80)).ToArray();

    public ScreenFixture(Action<IPreferenceStore>? seed = null, Action<EngineServices>? services = null)
    {
        Game = new GameFixture(SixTracks, seed, services);
        loadsSeen = Host.Engine.Scenes.LoadCount;
    }

    private int loadsSeen;

    public GameFixture Game { get; }

    public RecordingSounds Sounds => Game.Sounds;

    public HeadlessHost Host => Game.Host;

    public IPreferenceStore Store => Game.Store;

    public GameManager Manager => Game.Manager;

    public VictoryPage Victory => Manager.victoryPage;

    public RewardPage Reward => Victory.rewardPage.GetComponent<RewardPage>()!;

    public FailedPage Failed => Manager.failedPage;

    /// <summary>Wins the level and lets the victory page set itself up.</summary>
    public VictoryPage Win()
    {
        Manager.OnCompleted();
        Host.Step();
        return Victory;
    }

    /// <summary>
    /// Steps until a scene has been loaded since the last one this fixture saw (at once if it already was).
    /// </summary>
    public void StepUntilReloaded(int maxFrames = 1200)
    {
        var scenes = Host.Engine.Scenes;
        Assert.True(Host.StepUntil(() => scenes.LoadCount > loadsSeen, maxFrames), "no scene was loaded");
        loadsSeen = scenes.LoadCount;
        Host.Step();
    }

    /// <summary>Takes the single prize and waits for the next level.</summary>
    public void WinWithNoThanks()
    {
        var victory = Win();
        Host.Click(victory.btnNoThanks);
        StepUntilReloaded();
    }

    public double Coins => GameData.GetCurrency(Kit.eQuibCurrencyType.primary);

    public void Dispose() => Game.Dispose();
}
