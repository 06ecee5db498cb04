/*
 * Start picks the item's first child and its resting place, and Update then sets turn and height
 * from game time, leaving the item itself unmoved.
 */
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>Turns and bobs an item waiting on the track, so it reads as something to grab.</summary>
public sealed class TrackItemSpin : Component
{
    public float turnSpeed = 1.6f;
    public float bobHeight = 0.12f;

    private Transform? look;
    private float phase;
    private Vector3 rest;

    protected override void Start()
    {
        if (Transform.ChildCount == 0)
            return;
        look = Transform.GetChild(0);
        rest = look.LocalPosition;
        // Items 2 units apart differ by 1.4 radians, so a row ripples.
        phase = Transform.Position.Z * 0.7f;
    }

    protected override void Update()
    {
        if (look == null)
            return;
        double t = GameTime.TimeAsDouble * turnSpeed + phase;
        // Wrapped as a double before the cast, the angle stays precise.
        look.LocalRotation = Quaternion.CreateFromYawPitchRoll((float)(t % Math.Tau), -0.35f, 0);
        look.LocalPosition = rest + new Vector3(0, (float)Math.Sin(t * 1.7) * bobHeight, 0);
    }
}
