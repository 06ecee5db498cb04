using System.Numerics;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Drawing;

/// <summary>
/// Which triangles face the camera once the world is bent, as the graphics card would find them: one whose bent
/// corners turn the other way as seen from the camera is culled there, after its corners have been shaded and the
/// triangle set up, so leaving it out of a batch saves that work and changes no pixel.
/// </summary>
internal readonly struct FrontFaces(Vector3 camera, Vector4 bend, float bendStart)
{
    public Vector3 Bent(Vector3 world) => WorldBend.Apply(bend, world, camera, bendStart);

    /// <summary>
    /// Whether the triangle of bent corners a, b, c, counter-clockwise on its front, shows its front.
    /// </summary>
    public bool Faces(Vector3 a, Vector3 b, Vector3 c) => Vector3.Dot(Vector3.Cross(b - a, c - a), camera - a) > 0;
}
