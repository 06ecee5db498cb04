using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The runner's procedural clips. Each poses the hips, head and legs from scratch for its time, so a clip
/// can take over from any other without leftovers. Nothing here allocates while playing.
/// </summary>
public sealed class RunnerClips
{
    public const string StandTrigger = "Stand";
    public const string RunTrigger = "Run";
    public const string HitTrigger = "Hit";
    public const string FallTrigger = "Fall";
    public const string CheerTrigger = "Cheer";

    public const float StridePeriod = 0.5f;

    private readonly Transform hips;
    private readonly Transform head;
    private readonly Transform legLeft;
    private readonly Transform legRight;

    public RunnerClips(Transform hips, Transform head, Transform legLeft, Transform legRight)
    {
        this.hips = hips;
        this.head = head;
        this.legLeft = legLeft;
        this.legRight = legRight;
        Run = new AnimationClip("Run", StridePeriod, true, (_, t) => PoseRun(t));
        Stand = new AnimationClip("Stand", 2f, true, (_, t) => PoseStand(t));
        Hit = new AnimationClip("Hit", 0.6f, false, (_, t) => PoseHit(t));
        Fall = new AnimationClip("Fall", 0.4f, true, (_, t) => PoseFall(t));
        Cheer = new AnimationClip("Cheer", 0.6f, true, (_, t) => PoseCheer(t));
    }

    /// <summary>Legs swing opposite each other, the body bobs twice a stride and leans into the run.</summary>
    public AnimationClip Run { get; }

    public AnimationClip Stand { get; }

    /// <summary>A stagger backwards after a barrier.</summary>
    public AnimationClip Hit { get; }

    /// <summary>Legs kicking in the air.</summary>
    public AnimationClip Fall { get; }

    /// <summary>Little hops on the spot.</summary>
    public AnimationClip Cheer { get; }

    private void PoseRun(float t)
    {
        float phase = t / StridePeriod * MathF.Tau;
        float swing = MathF.Sin(phase) * 0.75f;
        Pose(0.05f * MathF.Abs(MathF.Cos(phase)), 0.12f, MathF.Sin(phase) * 0.04f, swing, -swing,
            0.04f * MathF.Sin(phase * 2));
    }

    private void PoseStand(float t)
    {
        float breath = MathF.Sin(t / 2f * MathF.Tau);
        Pose(breath * 0.012f, 0, 0, 0, 0, breath * 0.03f);
    }

    private void PoseHit(float t)
    {
        float k = MathF.Sin(MathF.Min(1, t / 0.6f) * MathF.PI);
        Pose(-0.04f * k, -0.35f * k, 0.15f * k * MathF.Sin(t * 30), 0.5f * k, 0.2f * k, -0.2f * k);
    }

    private void PoseFall(float t)
    {
        float phase = t / 0.4f * MathF.Tau;
        Pose(0, -0.2f, MathF.Sin(phase) * 0.12f, 0.9f + MathF.Sin(phase) * 0.6f, 0.9f - MathF.Sin(phase) * 0.6f, -0.3f);
    }

    private void PoseCheer(float t)
    {
        float hop = MathF.Abs(MathF.Sin(t / 0.6f * MathF.PI));
        Pose(hop * 0.3f, -0.05f, 0, -0.5f * hop, -0.5f * hop, 0.15f * hop);
    }

    /// <summary>
    /// Lift of the hips, forward lean, sideways roll, swing of each leg (positive kicks forward) and head nod.
    /// </summary>
    private void Pose(float lift, float lean, float roll, float left, float right, float nod)
    {
        hips.LocalPosition = new Vector3(0, CharacterArt.HipHeight + lift, 0);
        hips.LocalRotation = Quaternion.Concatenate(ArtMath.Pitch(lean), ArtMath.Roll(roll));
        head.LocalRotation = ArtMath.Pitch(nod - lean * 0.5f);
        // Legs hang from the hips but swing in the runner's own frame, so leaning does not lift the feet.
        legLeft.LocalRotation = ArtMath.Pitch(-left - lean);
        legRight.LocalRotation = ArtMath.Pitch(-right - lean);
    }
}
