using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;

namespace SnackStack.Platform.Tests.Controls;

public sealed class KeyboardSteeringTests
{
    [Theory]
    [InlineData(false, false, 0)]
    [InlineData(true, true, 0)]
    [InlineData(true, false, -1)]
    [InlineData(false, true, 1)]
    public void A_held_key_moves_at_a_steady_speed_in_its_direction(bool left, bool right, int sign)
    {
        float perFrame = KeyboardSteering.Motion(left, right, 1f / 60, 540);
        Assert.Equal(sign * KeyboardSteering.ViewWidthsPerSecond * 540 / 60, perFrame, 3);
        // The same second of holding gives the same distance at any frame rate.
        float oneSecondAt30 = 30 * KeyboardSteering.Motion(left, right, 1f / 30, 540);
        Assert.Equal(60 * perFrame, oneSecondAt30, 2);
    }

    [Theory]
    [InlineData(270)]
    [InlineData(1080)]
    public void Steering_feels_the_same_in_any_window_size(int viewWidth)
    {
        // The game reads the move in reference pixels, so one second of holding gives the same "Mouse X" sum.
        var engine = new Engine();
        float total = 0;
        for (int frame = 0; frame < 60; frame++)
        {
            engine.Input.AddPointerMotion(KeyboardSteering.Motion(false, true, 1f / 60, viewWidth), viewWidth);
            engine.Step(1f / 60);
            total += engine.Input.MouseX;
        }
        Assert.Equal(KeyboardSteering.MouseAxisPerSecond, total, 2);
    }
}
