using System.Numerics;

namespace SnackStack.Platform;

/// <summary>A collision volume; a trigger raises enter events instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>World-space axis-aligned bounds.</summary>
    public abstract (Vector3 Min, Vector3 Max) Bounds { get; }
}
