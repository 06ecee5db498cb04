using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;

namespace SnackStack.Game;

/// <summary>
/// Plays one level with the autoplay bot in a headless engine of its own, as a player's run would go: the game
/// scene, the simulated ads, the bot pressing play and steering to the eater. It makes a fresh host, which resets
/// the process's shared state, so it is for a process that runs no game (the check command, tests, benchmarks).
/// </summary>
public static class EnginePlaythrough
{
    /// <summary>Longest play before it counts as lost: five minutes of the game's time.</summary>
    public const float MaxSeconds = 300;

    public static PlaythroughResult Play(LevelFile level)
    {
        var host = new HeadlessHost();
        // The simulated ads over the game, closing on their own as a patient player's would.
        AdScreen.Shared.AutoDismiss = true;
        host.Overlays.Add(AdScreen.Shared);
        SimulatedNetworks.Prepare();
        host.Services.Preferences.SetInt(GameData.LevelKey, 1);
        GameContent.RegisterScenes(host.Engine, LevelList.Only(new[] { level, level }));
        host.LoadScene(SceneNames.Game);
        Autoplay.Enable(quitWhenAllPlayed: false);

        int playing = 0, atEater = 0;
        bool arrived = false;
        for (int frame = 0; frame < MaxSeconds / host.FrameTime; frame++)
        {
            host.Step();
            var manager = GameManager.instance;
            var runner = PlayerController.instance;
            if (manager == null || runner == null)
                continue;
            if (manager.victoryPage.GameObject.ActiveSelf)
                return new PlaythroughResult(true, playing * host.FrameTime, atEater);
            if (manager.failedPage.GameObject.ActiveSelf)
                break;
            if (!arrived && runner.endPoint != null)
            {
                arrived = true;
                atEater = runner.cook.breadMiddleItems.Count;
            }
            if (manager.startGame && !arrived)
                playing++;
        }
        return new PlaythroughResult(false, playing * host.FrameTime, atEater);
    }
}
