using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The eater's procedural clips. Each poses the body, mouth, eyes and arms from scratch for its time, so
/// any clip can follow any other. Nothing here allocates while playing.
/// </summary>
public sealed class EaterClips
{
    public const string EatTrigger = "Eat";
    public const string HappyTrigger = "Success1";
    public const string SickTrigger = "Poop";

    private static readonly Vector3 ClosedMouth = new(0.9f, 0.22f, 1);

    private readonly Transform body;
    private readonly Transform mouth;
    private readonly Transform eyes;
    private readonly Transform armLeft;
    private readonly Transform armRight;
    private readonly GameObject spray;
    private readonly Vector3 mouthRest;

    public EaterClips(Transform body, Transform mouth, Transform eyes, Transform armLeft, Transform armRight,
        GameObject spray)
    {
        this.body = body;
        this.mouth = mouth;
        this.eyes = eyes;
        this.armLeft = armLeft;
        this.armRight = armRight;
        this.spray = spray;
        mouthRest = mouth.LocalPosition;
        Idle = new AnimationClip("Idle", 2.4f, true, (_, t) => PoseIdle(t));
        Eat = new AnimationClip(EatTrigger, 1.35f, false, (_, t) => PoseEat(t));
        Happy = new AnimationClip(HappyTrigger, 0.7f, true, (_, t) => PoseHappy(t));
        Sick = new AnimationClip(SickTrigger, 0.6f, true, (_, t) => PoseSick(t));
    }

    /// <summary>Breathing, a slow sway of the arms and a blink now and then.</summary>
    public AnimationClip Idle { get; }

    /// <summary>Leans in, opens wide and chomps.</summary>
    public AnimationClip Eat { get; }

    /// <summary>Happy hops with both arms waving.</summary>
    public AnimationClip Happy { get; }

    /// <summary>Doubles over, shakes and throws up.</summary>
    public AnimationClip Sick { get; }

    private void PoseIdle(float t)
    {
        float breath = MathF.Sin(t / 2.4f * MathF.Tau);
        bool blink = t is > 2.05f and < 2.2f;
        Pose(0, 0, 0, 1 + breath * 0.02f, ClosedMouth, blink ? 0.1f : 1, breath * 0.08f, 0);
    }

    private void PoseEat(float t)
    {
        float open = Math.Clamp(t / 0.25f, 0, 1);
        float chomp = t < 0.35f ? 1 : MathF.Abs(MathF.Cos((t - 0.35f) * 9));
        var mouthSize = Vector3.Lerp(ClosedMouth, new Vector3(1.05f, 0.25f + 1.05f * chomp, 1), open);
        Pose(0, -0.14f * open, 0, 1 - 0.04f * chomp * open, mouthSize, 1 - 0.3f * open, 0, 0.9f * open);
    }

    private void PoseHappy(float t)
    {
        float hop = MathF.Abs(MathF.Sin(t / 0.7f * MathF.PI));
        float wave = MathF.Sin(t / 0.7f * MathF.Tau * 2) * 0.3f;
        Pose(hop * 0.55f, 0, 0, 1 - 0.08f * (1 - hop), new Vector3(1.2f, 0.75f, 1), 1.1f, -2.3f + wave, 0);
    }

    private void PoseSick(float t)
    {
        float shake = MathF.Sin(t / 0.15f * MathF.Tau) * 0.07f;
        Pose(0, -0.22f, shake, 1, new Vector3(0.75f, 1.1f, 1), 0.3f, 0.5f, 0.6f);
        if (!spray.ActiveSelf)
            spray.SetActive(true);
    }

    /// <summary>
    /// Hop height, forward lean (negative leans toward the runner), sideways shake, body height squash, mouth
    /// size, eye openness, arm raise sideways (negative lifts them out) and arm reach toward the runner.
    /// </summary>
    private void Pose(float hop, float lean, float shake, float squash, Vector3 mouthSize, float eyeOpen, float raise,
        float reach)
    {
        body.LocalPosition = new Vector3(0, hop, 0);
        body.LocalRotation = Quaternion.Concatenate(ArtMath.Pitch(lean), ArtMath.Roll(shake));
        body.LocalScale = new Vector3(1 + (1 - squash) * 0.5f, squash, 1 + (1 - squash) * 0.5f);
        mouth.LocalPosition = mouthRest;
        mouth.LocalScale = mouthSize;
        eyes.LocalScale = new Vector3(1, eyeOpen, 1);
        armLeft.LocalRotation = Quaternion.Concatenate(ArtMath.Pitch(reach), ArtMath.Roll(raise));
        armRight.LocalRotation = Quaternion.Concatenate(ArtMath.Pitch(reach), ArtMath.Roll(-raise));
    }
}
