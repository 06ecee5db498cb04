using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// Plays the game by itself: presses play, steers the runner along the route planner's line with scripted drags,
/// lets go while a victory or failed page is up (the screen presser moves on from those), and asks to quit once
/// every track has been played.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Real seconds the bot waits before pressing a button, as a player would.</summary>
    public float pressDelay = 0.6f;

    /// <summary>Quit once every playable track has been finished (won or lost) this many times.</summary>
    public bool quitWhenAllPlayed = true;

    private readonly TrackScan scan = new();
    private readonly RoutePlanner planner = new();
    private GameManager? seenManager;
    private double seenAt;

    protected override void Update()
    {
        // A panel over the game (a share sheet, a review prompt) takes the bot's hand as it takes a player's.
        if (Engine.Current.IsApplicationPaused)
            return;
        var manager = GameManager.instance;
        if (manager == null || manager.IsDestroyed)
            return;
        if (manager != seenManager)
        {
            seenManager = manager;
            seenAt = GameTime.UnscaledTimeAsDouble;
            // Room for the largest track's contents, taken in the scene's first frame rather than when a larger
            // track than any before is first read.
            scan.Reserve(manager.levels);
        }
        bool waited = GameTime.UnscaledTimeAsDouble - seenAt >= pressDelay;

        // A victory page still paying its prize is let finish, so the last level's coins are banked.
        if (quitWhenAllPlayed && RunStats.Current.levelsWon + RunStats.Current.levelsLost >= PlayableTracks(manager)
            && !manager.victoryPage.GameObject.ActiveInHierarchy)
        {
            Application.Quit();
            return;
        }

        if (!manager.startGame)
        {
            if (waited)
                manager.btnPlayLevel.Click();
            return;
        }
        if (manager.victoryPage.GameObject.ActiveInHierarchy || manager.failedPage.GameObject.ActiveInHierarchy)
        {
            Engine.Current.Input.SetScriptedPointer(false);
            return;
        }
        Steer(manager);
    }

    private void Steer(GameManager manager)
    {
        var runner = PlayerController.instance;
        var input = Engine.Current.Input;
        if (runner == null || runner.endPoint != null || runner.fall || GameTime.TimeScale == 0)
        {
            input.SetScriptedPointer(false);
            return;
        }
        int level = GameData.GetLevel();
        if (level < 0 || level >= manager.levels.Count)
            return;
        var track = manager.levels[level];
        if (scan.track != track)
            scan.Read(track);

        var p = runner.Transform.Position;
        float target = planner.Plan(scan, p.X, p.Z, runner.forwardSpeed);
        input.SetScriptedPointer(true);
        input.SetMouseAxis(Axis(planner, target, p.X, runner.leftRightSpeed, GameTime.DeltaTime));
    }

    /// <summary>The "Mouse X" that drags the runner toward the target this frame, at most at the bot's speed.</summary>
    public static float Axis(RoutePlanner planner, float target, float x, float leftRightSpeed, float dt)
    {
        float perUnit = leftRightSpeed * dt;
        if (!(perUnit > 0))
            return 0;
        float limit = planner.maxLateralSpeed / leftRightSpeed;
        return Math.Clamp((target - x) / perUnit, -limit, limit);
    }

    private static int PlayableTracks(GameManager manager) => Math.Max(1, manager.levels.Count - 1);
}
