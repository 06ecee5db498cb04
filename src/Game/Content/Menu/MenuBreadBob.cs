/*
 * Swings the object on a sine around the position it held at Start, in unscaled time, so TimeScale
 * doesn't affect it.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>Lets the menu's bread float gently up and down.</summary>
public sealed class MenuBreadBob : Component
{
    public float height = 22;
    public float period = 2.4f;

    private Vector2 rest;

    protected override void Start() => rest = RectTransform.AnchoredPosition;

    protected override void Update()
    {
        // The remainder is taken in double, so long runs stay smooth; 0.6 s of 2.4 gives the full
        // 22 up.
        float phase = (float)(GameTime.UnscaledTimeAsDouble % period) * MathF.Tau / period;
        RectTransform.AnchoredPosition = rest + new Vector2(0, height * MathF.Sin(phase));
    }
}
