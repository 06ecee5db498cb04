/*
 * Checks how pointer presses and motion fed into the engine's input state come out of the static
 * Input class that game code reads. Values are set between frames, and a step makes them visible
 * for that frame.
 */
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Controls;

public class PointerInputTests
{
    private readonly HeadlessHost host = new();

    /// <summary>
    /// Not called Input, as that would hide the static Input class the tests read from.
    /// </summary>
    private InputState State => host.Engine.Input;

    [Fact]
    public void Press_and_release_each_show_for_exactly_one_frame()
    {
        var seen = new List<string>();
        new GameObject("Reader").AddComponent<Reader>().Seen = seen;

        State.SetPointer(true, new Vector2(10, 10));
        host.Step(2);
        State.SetPointer(false, new Vector2(10, 10));
        host.Step(2);

        Assert.Equal(["held down", "held", "up", "-"], seen);
    }

    [Theory]
    [InlineData(540, 54, 10.8f)]
    [InlineData(1080, 54, 5.4f)]
    [InlineData(270, -27, -10.8f)]
    public void Mouse_X_is_the_move_in_reference_pixels_times_a_tenth_whatever_the_window_width(
        float screenWidth, float pixels, float expected)
    {
        // Two moves before one frame add up. At 540 wide, 54 pixels are 108 of the 1080 reference
        // pixels, and a tenth of that is 10.8.
        State.AddPointerMotion(pixels / 2, screenWidth);
        State.AddPointerMotion(pixels / 2, screenWidth);
        host.Step();

        Assert.Equal(expected, Input.GetAxisRaw("Mouse X"), 4);
        host.Step();
        Assert.Equal(0, Input.GetAxisRaw("Mouse X"));
    }

    [Fact]
    public void Scripted_value_wins_over_motion_and_other_axes_read_zero()
    {
        State.AddPointerMotion(100, 540);
        // The motion alone would read 100 * 2 * 0.1 = 20.
        State.SetMouseAxis(0.25f);
        host.Step();

        Assert.Equal(0.25f, Input.GetAxis("Mouse X"));
        Assert.Equal(0, Input.GetAxisRaw("Mouse Y"));
        Assert.False(Input.GetMouseButton(1));
    }

    private sealed class Reader : Component
    {
        public List<string> Seen { get; set; } = new();

        protected internal override void Update()
        {
            // In the release frame the button no longer counts as held, so "up" shows; the press
            // frame is both held and down.
            var input = Input.GetMouseButton(0) ? "held" : Input.GetMouseButtonUp(0) ? "up" : "-";
            Seen.Add(Input.GetMouseButtonDown(0) ? input + " down" : input);
        }
    }
}
