using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Game;

/// <summary>
/// The world-bend controller of the game scene and the drift that keeps it changing. The bounds keep the track
/// ahead in the picture: it swings a few units to either side and dips gently over the horizon or rises a little,
/// never so far that it leaves the view or hides behind its own crest.
/// </summary>
public static class WorldCurveBuilder
{
    public static CurvedController Build()
    {
        var holder = new GameObject("WorldCurve");
        holder.AddComponent<WorldBend>();
        var curve = holder.AddComponent<CurvedController>();
        curve.minXBend = -1.6f;
        curve.maxXBend = 1.6f;
        curve.minYBend = -1.2f;
        curve.maxYBend = 0.2f;
        curve.minXBias = -20f;
        curve.maxXBias = 20f;
        curve.minYBias = -12f;
        curve.maxYBias = 4f;
        curve.speedXBias = new(-0.12f, 0.12f);
        curve.speedYBias = new(-0.08f, 0.08f);
        curve.speedGame = 1;
        return curve;
    }
}
