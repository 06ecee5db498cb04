using System.Numerics;

namespace SnackStack.Game;

/// <summary>Interpolation helpers the run uses.</summary>
public static class VectorMath
{
    /// <summary>
    /// Spherical interpolation of two position vectors about the origin: the direction turns through the fraction
    /// t of the angle between them and the length moves linearly. t is clamped to [0, 1]; the ends are exact.
    /// </summary>
    public static Vector3 Slerp(Vector3 a, Vector3 b, float t)
    {
        if (t <= 0)
            return a;
        if (t >= 1)
            return b;
        float lengthA = a.Length();
        float lengthB = b.Length();
        if (lengthA < 1e-6f || lengthB < 1e-6f)
            return Vector3.Lerp(a, b, t);
        var dirA = a / lengthA;
        var dirB = b / lengthB;
        float dot = Math.Clamp(Vector3.Dot(dirA, dirB), -1f, 1f);
        var ortho = dirB - dirA * dot;
        float orthoLength = ortho.Length();
        float length = lengthA + (lengthB - lengthA) * t;
        if (orthoLength < 1e-6f)
        {
            // Parallel directions (or exactly opposite ones, where any turn is as good): blend straight.
            var blended = Vector3.Lerp(dirA, dirB, t);
            float blendedLength = blended.Length();
            return blendedLength < 1e-6f ? Vector3.Lerp(a, b, t) : blended / blendedLength * length;
        }
        float angle = MathF.Acos(dot) * t;
        var direction = dirA * MathF.Cos(angle) + ortho / orthoLength * MathF.Sin(angle);
        return direction * length;
    }

    /// <summary>a + (b - a) * t per axis, with t clamped to [0, 1].</summary>
    public static Vector3 Ease(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, Math.Clamp(t, 0f, 1f));
}
