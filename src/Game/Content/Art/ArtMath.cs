using System.Numerics;

namespace SnackStack.Game;

/// <summary>Small placement helpers for building art.</summary>
public static class ArtMath
{
    /// <summary>The turn that takes +y onto <paramref name="direction"/>.</summary>
    public static Quaternion TurnUpTo(Vector3 direction)
    {
        var normal = Vector3.Normalize(direction);
        var axis = Vector3.Cross(Vector3.UnitY, normal);
        float sin = axis.Length();
        if (sin < 1e-5f)
            return normal.Y >= 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(axis / sin, MathF.Atan2(sin, normal.Y));
    }

    /// <summary>
    /// Places a part that runs along its own y axis (capsule, cylinder) from <paramref name="from"/> to
    /// <paramref name="to"/>, <paramref name="thickness"/> across.
    /// </summary>
    public static Matrix4x4 Between(Vector3 from, Vector3 to, float thickness, float partLength = 1,
        float partWidth = 1)
    {
        var span = to - from;
        return Matrix4x4.CreateScale(thickness / partWidth, span.Length() / partLength, thickness / partWidth)
               * Matrix4x4.CreateFromQuaternion(TurnUpTo(span)) * Matrix4x4.CreateTranslation((from + to) / 2);
    }

    /// <summary>A turn about the x axis (positive tips +y toward +z).</summary>
    public static Quaternion Pitch(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, radians);

    public static Matrix4x4 PitchMatrix(float radians) => Matrix4x4.CreateFromQuaternion(Pitch(radians));

    /// <summary>A turn about the z axis (positive tips +x toward +y).</summary>
    public static Quaternion Roll(float radians) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
}
