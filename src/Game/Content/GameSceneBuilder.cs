using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Builds the "Game" scene: light, camera rig, the runner with its sandwich, the effect pools, the track the stored
/// level picks (with a pool of the stack's copies for its items), the level's interface and its pages, and the
/// level manager that ties them together.
/// </summary>
public static class GameSceneBuilder
{
    public static readonly Vector3 CameraOffset = new(0, 15f, -22f);
    public const float CameraPitch = 20;
    public const float CameraFieldOfView = 54;

    /// <summary>
    /// The pop of a taken item and the crumbs and shake of a barrier hit, with their bursts made now.
    /// </summary>
    private static void AddRunFeedback(PlayerController runner)
    {
        var pop = runner.GameObject.AddComponent<StackPop>();
        pop.cook = runner.GetComponent<Cook>()!;
        pop.sparkle = ReadyBurst(EffectArt.BuildPickupSparkle());
        var knock = runner.GameObject.AddComponent<KnockFeedback>();
        knock.runner = runner;
        knock.crumbs = ReadyBurst(EffectArt.BuildKnock());
    }

    private static ParticleBurst ReadyBurst(GameObject effect)
    {
        effect.SetActive(false);
        return effect.GetComponent<ParticleBurst>()!;
    }

    public static void Build(IReadOnlyList<LevelFile> levels)
    {
        var light = new GameObject("Directional Light").AddComponent<Light>();
        light.Transform.LocalEulerAngles = new Vector3(50, -30, 0);
        light.Intensity = 0.9f;

        var rig = new GameObject("CameraRig");
        var cameraObject = new GameObject("Main Camera", rig.Transform);
        cameraObject.Transform.LocalPosition = CameraOffset;
        cameraObject.Transform.LocalEulerAngles = new Vector3(CameraPitch, 0, 0);
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = CameraFieldOfView;
        camera.BackgroundColor = new Color(0.55f, 0.82f, 0.98f);

        var runner = RunnerBuilder.Build(rig, camera);
        AddRunFeedback(runner);

        var pools = new GameObject("PoolManager").AddComponent<PoolManager>();
        pools.templateEffectBurger = new ObjectTemplate("EffectBurger", EffectArt.BuildBurger);
        pools.templateEffectBroccoli = new ObjectTemplate("EffectBroccoli", EffectArt.BuildBroccoli);
        pools.templateEffectBody1 = new ObjectTemplate("EffectBody1", () => EffectArt.BuildBody(1));
        pools.templateEffectBody2 = new ObjectTemplate("EffectBody2", () => EffectArt.BuildBody(2));
        pools.templateEffectBody3 = new ObjectTemplate("EffectBody3", () => EffectArt.BuildBody(3));
        pools.templateEffectBody4 = new ObjectTemplate("EffectBody4", () => EffectArt.BuildBody(4));

        // Only the track the level manager will show is built; the others stand in as empty roots.
        int played = LevelProgression.PlayedTrack(levels.Count);
        var tracks = new List<GameObject>(levels.Count);
        var unbuilt = TrackBuilder.Unbuilt();
        TrackParts? playedTrack = null;
        for (int i = 0; i < levels.Count; i++)
        {
            if (i != played)
            {
                tracks.Add(unbuilt);
                continue;
            }
            playedTrack = TrackBuilder.Build(levels[i], i);
            tracks.Add(playedTrack.Root);
        }
        if (playedTrack != null)
            FillStackPool(runner.GetComponent<Cook>()!, playedTrack.Root);

        SoundManagerBuilder.Build(sceneMusic: SoundManager.InGameMusic);
        var rewardData = BreadCatalog.CreateRewardData();
        var canvas = ScreenUi.Canvas("Canvas", 0);
        var hud = GameHud.Build(canvas.Transform);
        var coins = CoinCounterBuilder.Build(hideWhilePlaying: true);
        var breadPage = BreadSelectionPageBuilder.Build(canvas.Transform, rewardData, BreadCatalog.Names);
        var pausePage = PausePageBuilder.Build(canvas.Transform);
        var victoryPage = VictoryPageBuilder.Build(canvas.Transform, camera, rewardData, coins);
        var failedPage = FailedPageBuilder.Build(canvas.Transform);

        var managerObject = new GameObject("GameManager");
        var manager = managerObject.AddComponent<GameManager>();
        manager.levels = tracks;
        manager.btnPause = hud.btnPause;
        manager.pausePage = pausePage;
        manager.textLevel = hud.textLevel;
        manager.inGameAfter = hud.inGameAfter;
        manager.inGameBefore = hud.inGameBefore;
        manager.btnPlayLevel = hud.btnPlayLevel;
        manager.textLevelButton = hud.textLevelButton;
        manager.selectYourBreadPage = breadPage;
        manager.btnSelectBread = hud.btnSelectBread;
        manager.failedPage = failedPage;
        manager.victoryPage = victoryPage;
        manager.talkText = hud.talkText;
        managerObject.AddComponent<RunSteering>().manager = manager;

        var progress = hud.progressFill.GameObject.AddComponent<LevelProgressBar>();
        progress.runner = runner;
        progress.fill = hud.progressFill;
        progress.end = playedTrack?.End;
        var hint = hud.dragHand.Transform.Parent!.GameObject.AddComponent<DragHint>();
        hint.hand = hud.dragHand;
        hint.caption = hud.dragCaption;

        WorldCurveBuilder.Build();
        var review = new GameObject("AppReview");
        review.AddComponent<Kit.QuibAppReview>();
        review.SetActive(false);
        managerObject.AddComponent<ReviewAfterWins>().review = review;
    }

    /// <summary>
    /// One resting copy, stacked and flying, for every item on the track, so play itself creates none.
    /// </summary>
    private static void FillStackPool(Cook cook, GameObject track)
    {
        var counts = new Dictionary<SandwichData, int>();
        int total = 0;
        var root = track.Transform;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i).GameObject;
            if (!TrackNames.IsItem(child) || cook.GetItem(child) is not { } kind)
                continue;
            counts[kind] = counts.GetValueOrDefault(kind) + 1;
            total++;
        }
        var pool = cook.GameObject.AddComponent<StackItemPool>();
        foreach (var (kind, count) in counts)
            pool.Fill(kind, count);
        cook.itemPool = pool;
        cook.breadMiddleItems.Capacity = Math.Max(cook.breadMiddleItems.Capacity, total);
        // Every item can end up laid on the tray at once, beside the breads already there.
        var tray = cook.breadBottom.Transform.Parent;
        tray?.ReserveChildren(tray.ChildCount + total);
    }
}
