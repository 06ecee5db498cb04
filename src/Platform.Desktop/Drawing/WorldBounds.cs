using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>A sphere around a mesh as it stands in the world, for quick visibility tests.</summary>
internal static class WorldBounds
{
    public static void Sphere(Mesh mesh, in Matrix4x4 world, out Vector3 center, out float radius)
    {
        var (min, max) = mesh.Bounds;
        center = Vector3.Transform((min + max) * 0.5f, world);
        float scale = MathF.Sqrt(MathF.Max(
            new Vector3(world.M11, world.M12, world.M13).LengthSquared(),
            MathF.Max(new Vector3(world.M21, world.M22, world.M23).LengthSquared(),
            new Vector3(world.M31, world.M32, world.M33).LengthSquared())));
        radius = (max - min).Length() * 0.5f * scale;
    }
}
