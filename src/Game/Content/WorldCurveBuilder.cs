using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The world-bend controller of the game scene and the drift that keeps it changing: a sweep from one side to the
/// other takes some eight seconds at the quickest, so a level sees a few gentle swings. The bounds keep the track
/// ahead in the picture: far ahead it swings to either side and dips over the horizon no nearer than about
/// ten seconds of running. The world only ever dips: the floor's slab is drawn in long straight pieces whose
/// edges would show through the bands on top of it in a world bent upward, and a sideways bend stays small
/// enough that the kerbs cover the same edges.
/// </summary>
public static class WorldCurveBuilder
{
    /// <summary>Track kept straight in front of the runner, in world units.</summary>
    public const float StraightAheadOfRunner = 6;

    public static CurvedController Build()
    {
        var holder = new GameObject("WorldCurve");
        // The runner and the stretch just ahead of it stay straight, so steering reads true wherever the world bends.
        holder.AddComponent<WorldBend>().StartAhead = -GameSceneBuilder.CameraOffset.Z + StraightAheadOfRunner;
        var curve = holder.AddComponent<CurvedController>();
        curve.minXBend = -0.8f;
        curve.maxXBend = 0.8f;
        curve.minYBend = -1.2f;
        curve.maxYBend = 0f;
        curve.minXBias = -16f;
        curve.maxXBias = 16f;
        curve.minYBias = -10f;
        curve.maxYBias = 0f;
        curve.speedXBend = new(-0.004f, 0.004f);
        curve.speedYBend = new(-0.004f, 0.004f);
        curve.speedXBias = new(-0.08f, 0.08f);
        curve.speedYBias = new(-0.05f, 0.05f);
        curve.speedGame = 1;
        return curve;
    }
}
