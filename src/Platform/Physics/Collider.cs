using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Physics;

/// <summary>A collision volume; a trigger raises enter events instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }

    /// <summary>The body this collider moves with: the nearest rigid body on its object or a parent, if any.</summary>
    public Rigidbody? AttachedRigidbody
    {
        get
        {
            for (var t = Transform; t != null; t = t.Parent)
            {
                var body = t.GameObject.GetComponent<Rigidbody>();
                if (body != null)
                    return body;
            }
            return null;
        }
    }

    /// <summary>Unique within the world; pairs of ids name overlaps.</summary>
    internal int PhysicsId { get; set; }

    // What the physics step saw of this collider at its start; refreshed every step.
    internal bool StepLive;
    internal Rigidbody? StepBody;
    internal Vector3 StepMin;
    internal Vector3 StepMax;
}
