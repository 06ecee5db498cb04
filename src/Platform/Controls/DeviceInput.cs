using System.Numerics;

namespace SnackStack.Platform.Controls;

/// <summary>
/// Turns the keys and the pad that a host reads each frame into the game's input. While a run takes the steering
/// (<see cref="InputState.RunSteers"/>) the arrow keys, A/D, the d-pad and the left stick hold the pointer and move
/// it sideways, as a drag would; otherwise the arrows, the d-pad and the stick move the interface's focus. Tab and
/// Shift+Tab always move it, Enter, Space and the pad's South button press, Escape and East go back, Start pauses.
/// A command is given on the frame its key goes down. The pad going away gives a pause, as a console does, and
/// whatever it held is let go with it.
/// </summary>
public sealed class DeviceInput
{
    /// <summary>
    /// The stick gives a move once pushed this far, and again only after coming back under the release.
    /// </summary>
    public const float StickPress = 0.5f;

    public const float StickRelease = 0.35f;

    private Keys keysBefore;
    private PadButtons padBefore;
    private UiCommands stickBefore;
    private bool padBeforeConnected;

    /// <summary>Whether a pad was there in the last frame read.</summary>
    public bool PadConnected => padBeforeConnected;

    public DeviceFrame Read(Keys keys, GamepadState pad, float seconds, float viewWidth, bool runSteers)
    {
        var commands = UiCommands.None;
        if (pad.Connected != padBeforeConnected)
        {
            padBeforeConnected = pad.Connected;
            // A pad that arrives with a button down presses nothing until the button comes up again.
            padBefore = pad.Held;
            stickBefore = StickDirections(pad.LeftStick, UiCommands.None);
            if (!pad.Connected)
                commands |= UiCommands.Pause;
        }
        var padHeld = pad.Connected ? pad.Held : PadButtons.None;
        var keysDown = keys & ~keysBefore;
        var padDown = padHeld & ~padBefore;
        keysBefore = keys;
        padBefore = padHeld;

        if ((keysDown & Keys.Tab) != 0)
            commands |= (keys & Keys.Shift) != 0 ? UiCommands.Previous : UiCommands.Next;
        if ((keysDown & (Keys.Enter | Keys.Space)) != 0 || (padDown & PadButtons.South) != 0)
            commands |= UiCommands.Submit;
        if ((keysDown & Keys.Escape) != 0 || (padDown & PadButtons.East) != 0)
            commands |= UiCommands.Back;
        if ((padDown & PadButtons.Start) != 0)
            commands |= UiCommands.Pause;

        var stick = pad.Connected ? pad.LeftStick : Vector2.Zero;
        var stickHeld = StickDirections(stick, stickBefore);
        var stickDown = stickHeld & ~stickBefore;
        stickBefore = stickHeld;

        if (!runSteers)
            return new DeviceFrame(false, 0, commands | Arrows(keysDown, padDown) | stickDown);

        bool left = (keys & (Keys.Left | Keys.A)) != 0 || (padHeld & PadButtons.DPadLeft) != 0;
        bool right = (keys & (Keys.Right | Keys.D)) != 0 || (padHeld & PadButtons.DPadRight) != 0;
        float stickTilt = GamepadSteering.Tilt(stick.X);
        float motion = KeyboardSteering.Motion(left, right, seconds, viewWidth)
            + GamepadSteering.Motion(stick.X, seconds, viewWidth);
        // Keys and stick together go no faster than either alone.
        float top = KeyboardSteering.Motion(false, true, seconds, viewWidth);
        motion = Math.Clamp(motion, -top, top);
        bool held = left != right || stickTilt != 0;
        return new DeviceFrame(held, held ? motion : 0, commands);
    }

    private static UiCommands Arrows(Keys keysDown, PadButtons padDown)
    {
        var commands = UiCommands.None;
        if ((keysDown & Keys.Up) != 0 || (padDown & PadButtons.DPadUp) != 0)
            commands |= UiCommands.Up;
        if ((keysDown & Keys.Down) != 0 || (padDown & PadButtons.DPadDown) != 0)
            commands |= UiCommands.Down;
        if ((keysDown & Keys.Left) != 0 || (padDown & PadButtons.DPadLeft) != 0)
            commands |= UiCommands.Left;
        if ((keysDown & Keys.Right) != 0 || (padDown & PadButtons.DPadRight) != 0)
            commands |= UiCommands.Right;
        return commands;
    }

    /// <summary>The directions the stick is pushed in, with a lower bar for one it was already pushed in.</summary>
    private static UiCommands StickDirections(Vector2 stick, UiCommands before)
    {
        var held = UiCommands.None;
        if (Pushed(-stick.Y, before, UiCommands.Up))
            held |= UiCommands.Up;
        if (Pushed(stick.Y, before, UiCommands.Down))
            held |= UiCommands.Down;
        if (Pushed(-stick.X, before, UiCommands.Left))
            held |= UiCommands.Left;
        if (Pushed(stick.X, before, UiCommands.Right))
            held |= UiCommands.Right;
        return held;
    }

    private static bool Pushed(float amount, UiCommands before, UiCommands direction)
        => amount >= ((before & direction) != 0 ? StickRelease : StickPress);
}
