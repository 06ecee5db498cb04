using System.Numerics;
using Raylib_cs;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Desktop.Window;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Desktop.Controls;

/// <summary>
/// Reads the mouse, the keyboard and the first gamepad once per frame and hands them to the engine's input, or,
/// while an overlay covers the game, the keys' and the pad's commands to the overlay.
/// </summary>
internal sealed class DesktopInput
{
    private const int Pads = 4;

    private static readonly (KeyboardKey Key, Keys As)[] KeyMap =
    [
        (KeyboardKey.Left, Keys.Left), (KeyboardKey.Right, Keys.Right), (KeyboardKey.Up, Keys.Up),
        (KeyboardKey.Down, Keys.Down), (KeyboardKey.A, Keys.A), (KeyboardKey.D, Keys.D), (KeyboardKey.Tab, Keys.Tab),
        (KeyboardKey.LeftShift, Keys.Shift), (KeyboardKey.RightShift, Keys.Shift), (KeyboardKey.Enter, Keys.Enter),
        (KeyboardKey.KpEnter, Keys.Enter), (KeyboardKey.Space, Keys.Space), (KeyboardKey.Escape, Keys.Escape),
    ];

    private static readonly (GamepadButton Button, PadButtons As)[] PadMap =
    [
        (GamepadButton.RightFaceDown, PadButtons.South), (GamepadButton.RightFaceRight, PadButtons.East),
        (GamepadButton.MiddleRight, PadButtons.Start), (GamepadButton.LeftFaceUp, PadButtons.DPadUp),
        (GamepadButton.LeftFaceDown, PadButtons.DPadDown), (GamepadButton.LeftFaceLeft, PadButtons.DPadLeft),
        (GamepadButton.LeftFaceRight, PadButtons.DPadRight),
    ];

    private readonly DeviceInput devices = new();
    private int padInUse = -1;

    public void Read(InputState input, HostFrame host, GameView view, float seconds, Vector2 renderScale)
    {
        var frame = devices.Read(HeldKeys(), ReadPad(), seconds, view.Width, input.RunSteers);
        if (host.Overlays.CoversGame)
        {
            host.Navigate(frame.Commands);
            return;
        }
        var mouse = Raylib.GetMousePosition() * renderScale;
        bool mouseHeld = Raylib.IsMouseButtonDown(MouseButton.Left);
        // The mouse wins over the keys and the pad while its button is down.
        if (mouseHeld || !frame.SteeringHeld)
            input.SetPointer(mouseHeld, view.ToView(mouse));
        float motion = Raylib.GetMouseDelta().X * renderScale.X;
        if (motion != 0)
            input.AddPointerMotion(motion, view.Width);
        input.Apply(mouseHeld ? frame with { SteeringHeld = false, SteeringPixels = 0 } : frame, view.Width);
    }

    private static Keys HeldKeys()
    {
        var keys = Keys.None;
        foreach (var (key, name) in KeyMap)
        {
            if (Raylib.IsKeyDown(key))
                keys |= name;
        }
        return keys;
    }

    /// <summary>The first pad that is there; a change of pad, or the last one going, is said in the log.</summary>
    private GamepadState ReadPad()
    {
        int pad = -1;
        for (int i = 0; i < Pads && pad < 0; i++)
        {
            if (Raylib.IsGamepadAvailable(i))
                pad = i;
        }
        if (pad != padInUse)
        {
            if (pad >= 0)
                Log.Info($"Gamepad connected: {Raylib.GetGamepadName_(pad)}.");
            else
                Log.Info("The gamepad went away; a run in play is paused.");
            padInUse = pad;
        }
        if (pad < 0)
            return GamepadState.Absent;
        var held = PadButtons.None;
        foreach (var (button, name) in PadMap)
        {
            if (Raylib.IsGamepadButtonDown(pad, button))
                held |= name;
        }
        var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX),
            Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
        return GamepadState.With(stick, held);
    }
}
