using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// Makes a barrier hit felt: a burst of crumbs where the sandwich met the wall and a short, strong shake of the
/// view. Watches the runner's hit time, so it follows every hit the runner takes and nothing else.
/// </summary>
public sealed class KnockFeedback : Component
{
    public PlayerController runner = null!;

    /// <summary>The crumbs, made with the scene and played again for every hit.</summary>
    public ParticleBurst crumbs = null!;

    public float shakeSeconds = 0.4f;

    /// <summary>
    /// Largest offset of the shaken view, in world units; the camera stands well back from the runner.
    /// </summary>
    public float shakeAmplitude = 0.5f;

    private float seenHitTime = float.NegativeInfinity;

    // After the frame's trigger events, so this shake is not replaced by the haptic pulse's smaller one.
    protected override void LateUpdate()
    {
        if (!runner.hit || runner.lastHitTime == seenHitTime)
            return;
        seenHitTime = runner.lastHitTime;
        crumbs.Transform.Position = runner.cook.breadBottom.Transform.Position
            + new Vector3(0, 0.4f, TrackLayout.RunnerReach);
        EffectArt.Replay(crumbs);
        Engine.Current.ViewShake.Start(shakeSeconds, shakeAmplitude);
    }
}
