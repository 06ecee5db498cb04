using System.Numerics;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Rendering;

/// <summary>A perspective camera looking along its object's forward axis.</summary>
public sealed class Camera : Component
{
    public float FieldOfView { get; set; } = 60;

    public float NearClip { get; set; } = 0.3f;

    public float FarClip { get; set; } = 300;

    public Color BackgroundColor { get; set; } = new(0.55f, 0.8f, 0.95f);

    /// <summary>Width over height of the screen it draws to.</summary>
    public float Aspect => Engine.Current.Screen.Width / Engine.Current.Screen.Height;

    /// <summary>
    /// Where a world position is drawn in this camera's picture, bent as the world is drawn: x from 0 at the
    /// left edge to 1 at the right, y from 0 at the top to 1 at the bottom, z the distance in front of the
    /// camera (negative behind it). The point is in the picture when x and y are within [0, 1] and z is positive.
    /// </summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var eye = Transform.Position;
        var drawn = WorldBend.Active?.Apply(world, eye) ?? world;
        var local = Vector3.Transform(drawn - eye, Quaternion.Inverse(Transform.Rotation));
        float tanHalfY = MathF.Tan(FieldOfView * MathF.PI / 360f);
        float tanHalfX = tanHalfY * Aspect;
        return new Vector3(0.5f + local.X / (local.Z * tanHalfX) / 2, 0.5f - local.Y / (local.Z * tanHalfY) / 2,
            local.Z);
    }

    /// <summary>The camera the scene is drawn with: the first active one.</summary>
    public static Camera? Main => Engine.Current.FindObjectOfType<Camera>();
}
