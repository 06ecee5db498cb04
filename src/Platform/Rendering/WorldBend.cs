using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>
/// Bends the drawn world away from the camera, so the track ahead curves sideways and over the horizon.
/// Only the drawing is bent: positions, physics and the transforms stay straight. For a vertex at world
/// position p seen from a camera at c, with d = max(0, p.z - c.z - StartAhead) the distance ahead along the
/// track beyond the point where the bend starts:
/// <code>
///   x' = p.x + (BendX * d^2 + BiasX * d) * 0.001
///   y' = p.y + (BendY * d^2 + BiasY * d) * 0.001
/// </code>
/// The bends curve the world (the farther, the faster it turns away), the biases tilt it evenly; nothing nearer
/// than <see cref="StartAhead"/> moves (by default the camera itself, so nothing behind it moves). The desktop
/// vertex shader does the same sum with <see cref="Parameters"/> and <see cref="StartAhead"/>.
/// </summary>
public sealed class WorldBend : Component
{
    public const float Scale = 0.001f;

    public float BendX { get; set; }

    public float BendY { get; set; }

    public float BiasX { get; set; }

    public float BiasY { get; set; }

    /// <summary>
    /// How far ahead of the camera the bend starts, in world units: a camera set back from what it follows keeps
    /// that straight (and in the picture) however the world beyond curves.
    /// </summary>
    public float StartAhead { get; set; }

    /// <summary>The controller the running engine's world is drawn with: the one enabled last, while live.</summary>
    public static WorldBend? Active
        => Engine.Current.RunObjects.Find<WorldBend>() is { IsLive: true, IsDestroyed: false } active ? active : null;

    /// <summary>The four numbers as the shader takes them: (BendX, BendY, BiasX, BiasY).</summary>
    public Vector4 Parameters => new(BendX, BendY, BiasX, BiasY);

    /// <summary>Where a world position is drawn when seen from <paramref name="camera"/>.</summary>
    public Vector3 Apply(Vector3 position, Vector3 camera) => Apply(Parameters, position, camera, StartAhead);

    /// <summary>
    /// The bend for the given parameters; with no controller the parameters are zero and nothing moves.
    /// </summary>
    public static Vector3 Apply(Vector4 parameters, Vector3 position, Vector3 camera, float startAhead = 0)
    {
        float d = MathF.Max(0, position.Z - camera.Z - startAhead);
        float d2 = d * d;
        return new Vector3(
            position.X + (parameters.X * d2 + parameters.Z * d) * Scale,
            position.Y + (parameters.Y * d2 + parameters.W * d) * Scale,
            position.Z);
    }

    protected internal override void OnEnable() => GameObject.Engine.RunObjects.Set(this);

    protected internal override void OnDisable() => GameObject.Engine.RunObjects.Remove(this);
}
