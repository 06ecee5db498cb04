using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Whether a sphere can show in the camera's view this frame: leaves out what lies wholly behind the camera,
/// beyond the far plane or well outside the view, with room for the world bend, which moves things after culling.
/// </summary>
internal struct ViewCulling
{
    private const float Margin = 1.5f;

    private Matrix4x4 view;
    private float far;
    private float tanHalfFovX;
    private float tanHalfFovY;
    private float bendMargin;

    public void Set(in Matrix4x4 view, Camera camera, float aspect, Vector4 bend)
    {
        this.view = view;
        far = camera.FarClip;
        tanHalfFovY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1, 179) * MathF.PI / 360f);
        tanHalfFovX = tanHalfFovY * aspect;
        bendMargin = ((MathF.Abs(bend.X) + MathF.Abs(bend.Y)) * far * far + (MathF.Abs(bend.Z) + MathF.Abs(bend.W)) * far) * WorldBend.Scale;
    }

    public readonly bool IsVisible(Vector3 center, float radius)
    {
        float x = view.M11 * center.X + view.M12 * center.Y + view.M13 * center.Z + view.M14;
        float y = view.M21 * center.X + view.M22 * center.Y + view.M23 * center.Z + view.M24;
        float ahead = -(view.M31 * center.X + view.M32 * center.Y + view.M33 * center.Z + view.M34);
        if (ahead < -radius || ahead > far + radius)
            return false;
        float depth = MathF.Max(ahead, 0);
        float margin = radius * Margin + bendMargin;
        return MathF.Abs(x) <= depth * tanHalfFovX + margin && MathF.Abs(y) <= depth * tanHalfFovY + margin;
    }
}
