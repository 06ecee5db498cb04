using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Physics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>Builds the runner: body, physics volume, the sandwich it carries and the run's tuning.</summary>
public static class RunnerBuilder
{
    public const float StartSpeed = 2;
    public const float MaxSpeed = 8.5f;

    /// <summary>With "Mouse X" at a tenth of a reference pixel, a drag across the screen crosses the track.</summary>
    public const float LeftRightSpeed = 4;

    /// <summary>
    /// Half the component's default recoil: at the top speed a hit throws the runner back about a second of running,
    /// so barriers can stand close enough to make a slalom without one hit carrying it back past the one before.
    /// </summary>
    public const float HitRelaxDelay = 0.5f;

    public const float HitEffectMultiplier = 2;

    /// <summary>Height of the bottom bread's top: the bread lies on the character's tray.</summary>
    public const float SandwichHeight = CharacterArt.TrayHeight + BreadThickness;

    public const float BreadThickness = BreadArt.BottomHeight;

    /// <summary>How fast the stack straightens behind the runner; lower bends a tall stack further.</summary>
    public const float TiltSpeed = 32;

    public static PlayerController Build(GameObject rig, Camera camera)
    {
        var runner = new GameObject("Player") { Tag = "Player" };
        runner.Transform.Position = new Vector3(0, 0, TrackLayout.StartZ);
        // A trigger itself, so what flies off a knocked sandwich leaves it freely, and a falling runner drops clear
        // of the hole's lips.
        var volume = runner.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        float depth = TrackLayout.RunnerReach + TrackLayout.RunnerBackReach;
        volume.Center = new Vector3(0, 1, TrackLayout.RunnerReach - depth / 2);
        volume.Size = new Vector3(TrackLayout.RunnerHalfWidth * 2, 2, depth);
        var body = runner.AddComponent<Rigidbody>();
        body.IsKinematic = true;

        // The stack sways toward the runner's own position, so the character stands back from it by the
        // reach of its arms and the tray, not the body, is where the runner is.
        var character = CharacterArt.BuildRunner();
        character.Transform.SetParent(runner.Transform, false);
        character.Transform.LocalPosition = new Vector3(0, 0, -CharacterArt.TrayForward);
        runner.AddComponent<RunnerAnimation>().animator = character.GetComponent<Animator>()!;

        var cook = runner.AddComponent<Cook>();
        var tray = new GameObject("Sandwich", runner.Transform);
        tray.Transform.LocalPosition = new Vector3(0, SandwichHeight, 0);
        for (int i = 0; i < BreadCatalog.Count; i++)
        {
            var pair = BreadCatalog.BuildPair(i);
            pair.bottom.Transform.SetParent(tray.Transform, false);
            pair.bottom.Transform.LocalPosition = new Vector3(0, -BreadThickness, 0);
            pair.top.Transform.SetParent(tray.Transform, false);
            pair.top.Transform.LocalPosition = Vector3.Zero;
            cook.breadTopBottomList.Add(pair);
        }
        cook.breadBottom = cook.breadTopBottomList[0].bottom;
        cook.breadTop = cook.breadTopBottomList[0].top;
        cook.breadTopSize = BreadThickness;
        cook.tiltSpeed = TiltSpeed;
        cook.sandwichData = ItemCatalog.CreateSandwichData();

        runner.AddComponent<StackFall>();
        var player = runner.AddComponent<PlayerController>();
        player.camera = rig;
        player.cam = camera;
        player.forwardSpeed = StartSpeed;
        player.maxSpeed = MaxSpeed;
        player.leftRightSpeed = LeftRightSpeed;
        player.hitRelaxDelay = HitRelaxDelay;
        player.hitEffectMultiplier = HitEffectMultiplier;
        return player;
    }
}
