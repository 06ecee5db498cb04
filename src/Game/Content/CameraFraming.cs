using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// Frames the run from the camera under its rig. As the sandwich grows the camera climbs, draws back and looks
/// further down so that the stack does not hide the track, and settles again when the stack is lost; once the
/// runner walks up to the eater it closes in on the two of them. Only the camera's height, depth and pitch
/// are set here; its sideways easing belongs to the runner.
/// </summary>
public sealed class CameraFraming : Component
{
    public PlayerController runner = null!;
    public Vector3 baseOffset;
    public float basePitch;

    /// <summary>Rise, in units per unit of stack height.</summary>
    public float risePerUnit = 1f;

    /// <summary>Draw-back, in units per unit of stack height.</summary>
    public float backPerUnit = 0.4f;

    /// <summary>Extra downward tilt, in degrees per unit of stack height.</summary>
    public float tiltPerUnit = 2.2f;

    public float maxPitch = 50;

    /// <summary>Stack height beyond which the camera stops climbing.</summary>
    public float maxHeight = 10;

    /// <summary>At the eater: height above the track, distance behind the runner and pitch.</summary>
    public float arrivalHeight = 5.5f;
    public float arrivalBack = 6.5f;
    public float arrivalPitch = 22;

    /// <summary>How quickly the camera follows a change of framing, per second.</summary>
    public float followRate = 2f;

    private float height;
    private float depth;
    private float pitch;
    private bool placed;

    /// <summary>The stack height the camera is framed for when it is not at the eater.</summary>
    public float FramedHeight { get; private set; }

    protected override void LateUpdate()
    {
        float stack = Math.Clamp(runner.cook.lastSize, 0, maxHeight);
        float targetHeight, targetDepth, targetPitch;
        if (runner.endPoint != null)
        {
            var rig = Transform.Parent;
            float ahead = rig != null ? runner.Transform.Position.Z - rig.Position.Z : 0;
            targetHeight = arrivalHeight;
            targetDepth = ahead - arrivalBack;
            targetPitch = arrivalPitch;
        }
        else
        {
            FramedHeight = stack;
            targetHeight = baseOffset.Y + stack * risePerUnit;
            targetDepth = baseOffset.Z - stack * backPerUnit;
            targetPitch = MathF.Min(maxPitch, basePitch + stack * tiltPerUnit);
        }

        if (!placed)
        {
            (height, depth, pitch, placed) = (targetHeight, targetDepth, targetPitch, true);
        }
        else
        {
            float t = Math.Clamp(GameTime.DeltaTime * followRate, 0, 1);
            height += (targetHeight - height) * t;
            depth += (targetDepth - depth) * t;
            pitch += (targetPitch - pitch) * t;
        }
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, height, depth);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, pitch * MathF.PI / 180);
    }
}
