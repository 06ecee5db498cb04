using System.Numerics;

namespace SnackStack.Platform.Controls;

/// <summary>
/// The first connected gamepad as a host reads it in a frame: its left stick (each axis from -1 to 1, x to the
/// right, y downwards) and the buttons held. A frame without a pad is <see cref="Absent"/>.
/// </summary>
public readonly record struct GamepadState(bool Connected, Vector2 LeftStick, PadButtons Held)
{
    public static readonly GamepadState Absent = default;

    public static GamepadState With(Vector2 leftStick, PadButtons held = PadButtons.None) => new(true, leftStick, held);
}
