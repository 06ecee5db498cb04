using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Physics;

/// <summary>An axis-aligned box around the object's position, scaled with it (rotation ignored).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public override (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            var center = Transform.Position + Center * scale;
            var half = Size * scale * 0.5f;
            return (center - half, center + half);
        }
    }
}
