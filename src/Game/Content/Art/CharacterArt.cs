using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The runner: a small chef in a blue shirt holding a tray out in front at waist height, facing +z. The
/// sandwich's bottom bread goes on the tray, at <see cref="TrayHeight"/> and <see cref="TrayForward"/> from the
/// runner's feet. Its animator plays the run cycle when idle; the triggers in <see cref="RunnerClips"/> give it
/// a standing, stumbling, falling and cheering pose.
/// </summary>
public static class CharacterArt
{
    /// <summary>Height of the tray's top above the runner's feet.</summary>
    public const float TrayHeight = 0.95f;

    /// <summary>How far in front of the runner the tray's centre is.</summary>
    public const float TrayForward = 0.9f;

    public const float HipHeight = 0.62f;

    public static GameObject BuildRunner()
    {
        var root = new GameObject("Runner");
        var hips = new GameObject("Hips", root.Transform);
        hips.Transform.LocalPosition = new Vector3(0, HipHeight, 0);
        Part("Torso", "RunnerTorso", RunnerMeshes.Torso, hips.Transform);
        var head = Part("Head", "RunnerHead", RunnerMeshes.Head, hips.Transform);
        head.LocalPosition = new Vector3(0, RunnerMeshes.NeckHeight, 0);
        Part("Arms", "RunnerArms", RunnerMeshes.Arms, hips.Transform);
        var legs = new Transform[2];
        for (int side = 0; side < 2; side++)
        {
            var leg = Part(side == 0 ? "LegL" : "LegR", "RunnerLeg", RunnerMeshes.Leg, hips.Transform);
            leg.LocalPosition = new Vector3(side == 0 ? -RunnerMeshes.HipSpread : RunnerMeshes.HipSpread, 0, 0);
            legs[side] = leg;
        }
        var tray = Part("Tray", "RunnerTray", RunnerMeshes.Tray, root.Transform);
        tray.LocalPosition = new Vector3(0, TrayHeight, TrayForward);

        var animator = root.AddComponent<Animator>();
        var clips = new RunnerClips(hips.Transform, head, legs[0], legs[1]);
        animator.IdleClip = clips.Run;
        animator.AddClip(RunnerClips.StandTrigger, clips.Stand);
        animator.AddClip(RunnerClips.RunTrigger, clips.Run);
        animator.AddClip(RunnerClips.HitTrigger, clips.Hit);
        animator.AddClip(RunnerClips.FallTrigger, clips.Fall);
        animator.AddClip(RunnerClips.CheerTrigger, clips.Cheer);
        return root;
    }

    /// <summary>A part of the runner, always seen near: its coarse form serves only for its shadow.</summary>
    private static Transform Part(string name, string meshKey, Func<MeshBuilder, Mesh> build, Transform parent) =>
        ArtCache.Renderer(name, ArtCache.Mesh(meshKey, build), ArtCache.Painted, parent)
            .WithShadowForm(() => ArtCache.Mesh(meshKey, build)).Transform;
}
