namespace SnackStack.Platform.Controls;

/// <summary>
/// The left stick steers as the steering keys do: past a dead zone the pointer counts as held and moves sideways
/// in proportion to the tilt, reaching the keys' speed (<see cref="KeyboardSteering.ViewWidthsPerSecond"/>) at
/// full tilt, so a pad can do everything a held key can and no more.
/// </summary>
public static class GamepadSteering
{
    /// <summary>Tilt below this share of the stick's travel counts as the stick at rest (worn sticks drift).</summary>
    public const float DeadZone = 0.2f;

    /// <summary>How far the stick is pushed past the dead zone, from -1 to 1; 0 inside the dead zone.</summary>
    public static float Tilt(float axis)
    {
        float size = Math.Abs(axis);
        if (size <= DeadZone || float.IsNaN(axis))
            return 0;
        float tilt = Math.Min(1, (size - DeadZone) / (1 - DeadZone));
        return axis < 0 ? -tilt : tilt;
    }

    /// <summary>The sideways pointer move of a frame in view pixels for a stick's horizontal axis.</summary>
    public static float Motion(float axis, float seconds, float viewWidth)
        => Tilt(axis) * KeyboardSteering.ViewWidthsPerSecond * viewWidth * Math.Max(0, seconds);
}
