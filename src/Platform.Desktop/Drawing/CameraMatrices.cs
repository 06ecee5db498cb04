using System.Numerics;
using Raylib_cs;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// View and projection of the scene camera in raylib's matrix layout. The game's world has x to the right when
/// looking along +z with y up, the other handedness from OpenGL's, so the projection mirrors x; triangles then
/// face the other way on screen, which is why the scene culls front faces.
/// </summary>
internal static class CameraMatrices
{
    public static Matrix4x4 View(Vector3 position, Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-8f)
            forward = Vector3.UnitZ;
        if (up.LengthSquared() < 1e-8f
            || MathF.Abs(Vector3.Dot(Vector3.Normalize(forward), Vector3.Normalize(up))) > 0.999f)
            up = MathF.Abs(forward.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitZ;
        return Raymath.MatrixLookAt(position, position + forward, up);
    }

    public static Matrix4x4 Projection(float verticalFovDegrees, float aspect, float near, float far)
    {
        near = MathF.Max(near, 0.01f);
        far = MathF.Max(far, near + 0.01f);
        var p = Raymath.MatrixPerspective(Math.Clamp(verticalFovDegrees, 1, 179) * MathF.PI / 180f,
            MathF.Max(aspect, 0.01f), near, far);
        p.M11 = -p.M11;
        p.M12 = -p.M12;
        p.M13 = -p.M13;
        p.M14 = -p.M14;
        return p;
    }

    /// <summary>A screen-space projection of a view of the given pixel size, origin top left, y down.</summary>
    public static Matrix4x4 Orthographic(float width, float height) => Raymath.MatrixOrtho(0, width, height, 0, 0, 1);
}
