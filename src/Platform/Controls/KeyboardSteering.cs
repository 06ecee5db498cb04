namespace SnackStack.Platform.Controls;

/// <summary>
/// Left/Right (or A/D) for players without a touch screen: while a key is held the pointer counts as held and
/// moves sideways at a steady speed, so the runner steers just as with a drag.
/// </summary>
public static class KeyboardSteering
{
    /// <summary>
    /// Sideways speed in view widths per second: a held key crosses the screen in a little over a second.
    /// </summary>
    public const float ViewWidthsPerSecond = 0.8f;

    /// <summary>The "Mouse X" a held key adds up to in one second, whatever the window's size.</summary>
    public const float MouseAxisPerSecond
        = ViewWidthsPerSecond * InputState.DefaultReferenceWidth * InputState.MouseAxisFactor;

    /// <summary>The sideways pointer move of a frame in view pixels; 0 when neither or both keys are held.</summary>
    public static float Motion(bool left, bool right, float seconds, float viewWidth)
    {
        if (left == right)
            return 0;
        float distance = ViewWidthsPerSecond * viewWidth * Math.Max(0, seconds);
        return right ? distance : -distance;
    }
}
