using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Whether a sphere can show in the camera's view this frame: leaves out what lies wholly behind the camera,
/// beyond the far plane or well outside the view, with room for the world bend, which moves things after culling:
/// as much room as the bend can move a point as far ahead as the sphere reaches, so nothing near the camera, where
/// the world is straight, is kept for the sake of the bend far ahead.
/// </summary>
internal struct ViewCulling
{
    private Matrix4x4 view;
    private float far;
    private float tanHalfFovX;
    private float tanHalfFovY;
    private float cameraZ;
    private float bendStart;
    private float squareBend;
    private float linearBend;

    public void Set(in Matrix4x4 view, Camera camera, Vector3 cameraPosition, float aspect, Vector4 bend,
        float bendStart)
    {
        this.view = view;
        far = camera.FarClip;
        tanHalfFovY = MathF.Tan(Math.Clamp(camera.FieldOfView, 1, 179) * MathF.PI / 360f);
        tanHalfFovX = tanHalfFovY * aspect;
        cameraZ = cameraPosition.Z;
        this.bendStart = bendStart;
        squareBend = (MathF.Abs(bend.X) + MathF.Abs(bend.Y)) * WorldBend.Scale;
        linearBend = (MathF.Abs(bend.Z) + MathF.Abs(bend.W)) * WorldBend.Scale;
    }

    public readonly bool IsVisible(Vector3 center, float radius)
    {
        // The bend moves a point across and up by at most this much, which may bring it nearer or farther too.
        float ahead = MathF.Max(center.Z + radius - cameraZ - bendStart, 0);
        float bent = squareBend * ahead * ahead + linearBend * ahead;
        float x = view.M11 * center.X + view.M12 * center.Y + view.M13 * center.Z + view.M14;
        float y = view.M21 * center.X + view.M22 * center.Y + view.M23 * center.Z + view.M24;
        float depth = -(view.M31 * center.X + view.M32 * center.Y + view.M33 * center.Z + view.M34);
        if (depth < -radius - bent || depth > far + radius + bent)
            return false;
        // The view is widest at the sphere's farthest point; its nearest point across may lie that far out.
        float widest = MathF.Max(depth + radius + bent, 0);
        float margin = radius + bent;
        return MathF.Abs(x) <= widest * tanHalfFovX + margin && MathF.Abs(y) <= widest * tanHalfFovY + margin;
    }
}
