/*
 * Checks what a gamepad, alone or with the keyboard, does to the engine's input state. Tests set
 * the host's Pad and Keys, step frames, and read the steering motion, the held pointer, the
 * commands or the focused button. RunSteers decides the meaning of the same devices: when it is
 * set they steer like a drag, otherwise they move the focus between buttons.
 */
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Controls;

public class GamepadInputTests
{
    /// <summary>"Mouse X" summed over a second of holding a steering key (or the stick at full tilt).</summary>
    private const float TopSpeed = KeyboardSteering.ViewWidthsPerSecond * 1080 * InputState.MouseAxisFactor;

    private readonly HeadlessHost host = new();

    private InputState Input => host.Engine.Input;

    /// <summary>
    /// The rows fit a dead zone of 0.2 with the rest of the tilt stretched over the full range: 0.4
    /// gives (0.4 - 0.2) / 0.8 = 0.25 of top speed. Tilt beyond 1 is capped, and the small upward
    /// tilt must not count.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, false)]
    [InlineData(0.15f, 0f, false)]
    [InlineData(GamepadSteering.DeadZone, 0f, false)]
    [InlineData(0.4f, 0.25f, true)]
    [InlineData(0.6f, 0.5f, true)]
    [InlineData(-0.6f, -0.5f, true)]
    [InlineData(1f, 1f, true)]
    [InlineData(-1f, -1f, true)]
    [InlineData(1.3f, 1f, true)]
    public void The_stick_steers_like_a_drag_up_to_the_keys_speed(float stickX, float shareOfTop, bool held)
    {
        Input.RunSteers = true;
        host.Pad = GamepadState.With(new Vector2(stickX, 0.1f));
        host.Step();
        float perSecond = 0;
        bool alwaysHeld = true;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            perSecond += Input.MouseX;
            // Gathered over all 60 frames, so a single frame with the wrong held state fails the
            // test.
            alwaysHeld &= Input.PointerHeld == held;
        }
        Assert.Equal(shareOfTop * TopSpeed, perSecond, 2);
        Assert.True(alwaysHeld);
    }

    [Fact]
    public void Keys_and_stick_together_go_no_faster_than_one_of_them()
    {
        Input.RunSteers = true;
        host.Pad = GamepadState.With(new Vector2(1, 0));
        // Both devices ask for full speed to the right; adding them up would give twice TopSpeed.
        host.Keys = Keys.Right;
        float perSecond = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            host.Step();
            perSecond += Input.MouseX;
        }
        Assert.Equal(TopSpeed, perSecond, 2);
    }

    [Fact]
    public void A_pad_that_goes_away_mid_run_lets_go_of_everything_and_asks_for_a_pause()
    {
        Input.RunSteers = true;
        host.Pad = GamepadState.With(new Vector2(1, 0), PadButtons.DPadLeft);
        host.Step(10);
        Assert.True(Input.PointerHeld);

        host.Pad = GamepadState.Absent;
        host.Step();
        Assert.False(Input.PointerHeld);
        Assert.Equal(0, Input.MouseX);
        Assert.Equal(UiCommands.Pause, Input.Commands);
        // The pause request lasts one frame: while the pad stays away it is not raised again.
        host.Step(10);
        Assert.False(Input.PointerHeld);
        Assert.Equal(UiCommands.None, Input.Commands);

        // Coming back with a button down presses nothing until that button is let go and pressed again.
        host.Pad = GamepadState.With(Vector2.Zero, PadButtons.Start);
        host.Step();
        Assert.Equal(UiCommands.None, Input.Commands);
    }

    [Fact]
    public void Off_the_run_the_arrows_and_the_stick_move_the_focus_and_hold_nothing()
    {
        var button = Ui.Button(Ui.Canvas(), "Button", Vector2.Zero, new Vector2(200, 100));
        // RunSteers is left unset here, so keys and stick that would otherwise steer must produce
        // no motion. The canvas has one button, which is where the focus has to land.
        host.Keys = Keys.Left | Keys.A;
        host.Pad = GamepadState.With(new Vector2(1, 0));
        host.Step(30);
        Assert.False(Input.PointerHeld);
        Assert.Equal(0, Input.MouseX);
        Assert.Same(button.Button, host.Engine.EventSystem.FocusedButton);
    }
}
