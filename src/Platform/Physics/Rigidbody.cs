using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Physics;

/// <summary>A physics body. Kinematic bodies move only when code moves them; dynamic ones fall and fly.</summary>
public sealed class Rigidbody : Component
{
    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; } = true;

    public float Mass { get; set; } = 1;

    /// <summary>Linear damping per second.</summary>
    public float Drag { get; set; }

    /// <summary>Rotational damping per second.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    public Vector3 Velocity { get; set; }

    /// <summary>Rotation speed in radians per second about each world axis.</summary>
    public Vector3 AngularVelocity { get; set; }

    /// <summary>Force accumulated for the next fixed step (continuous force, world frame).</summary>
    internal Vector3 PendingForce { get; set; }

    /// <summary>How far the last integration moved the body; tells where it came from when it meets a solid.</summary>
    internal Vector3 StepDisplacement { get; set; }

    /// <summary>A dynamic body that the physics step moves.</summary>
    internal bool IsSimulated => IsLive && !IsKinematic;

    /// <summary>A continuous force in the world frame, applied over the next fixed step.</summary>
    public void AddForce(Vector3 force) => PendingForce += force;

    /// <summary>A continuous force in the body's own frame, applied over the next fixed step.</summary>
    public void AddRelativeForce(Vector3 force) => PendingForce += Vector3.Transform(force, Transform.Rotation);
}
