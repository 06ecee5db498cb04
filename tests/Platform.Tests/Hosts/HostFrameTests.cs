using SnackStack.Platform.Controls;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Hosts;

public sealed class HostFrameTests
{
    /// <summary>Gives each frame twice the time measured and notes what passed.</summary>
    private sealed class DoubledTime : IFrameInputs
    {
        public List<float> Measured { get; } = new();

        public int InputsPassed { get; private set; }

        public float TimeStep(float measuredSeconds)
        {
            Measured.Add(measuredSeconds);
            return measuredSeconds * 2;
        }

        public void Input(InputState input) => InputsPassed++;
    }

    private sealed class Sheet(bool stops) : IOverlay
    {
        public bool CoversGame { get; set; }

        public bool StopsGame => stops;

        public float Ticked { get; private set; }

        public void Tick(float realSeconds) => Ticked += realSeconds;

        public bool Click(float x, float y) => CoversGame;

        public event Action? Uncovered
        {
            add { }
            remove { }
        }
    }

    [Fact]
    public void The_time_step_and_the_input_pass_the_seam_once_a_frame_and_what_it_gives_back_is_what_runs()
    {
        var host = new HeadlessHost(frameTime: 0.02f);
        var seam = new DoubledTime();
        var sheet = new Sheet(stops: false);
        host.Overlays.Add(sheet);
        host.Frame.Inputs = seam;

        host.Step();
        host.Step();

        Assert.Equal([0.02f, 0.02f], seam.Measured);
        Assert.Equal(2, seam.InputsPassed);
        Assert.Equal(0.08, host.Engine.Clock.UnscaledTimeAsDouble, 5);
        Assert.Equal(0.08f, sheet.Ticked, 5);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Under_a_sheet_the_game_runs_without_the_players_hand_and_under_a_full_screen_ad_not_at_all(
        bool stops, int steps)
    {
        var host = new HeadlessHost();
        var seam = new DoubledTime();
        var sheet = new Sheet(stops) { CoversGame = true };
        host.Overlays.Add(sheet);
        host.Frame.Inputs = seam;
        long frames = host.Engine.Clock.FrameCount;

        host.Engine.Input.SetScriptedPointer(true);
        host.Step();

        Assert.Single(seam.Measured);
        Assert.Equal(steps, seam.InputsPassed);
        Assert.Equal(frames + steps, host.Engine.Clock.FrameCount);
        Assert.False(host.Engine.Input.PointerHeld);
    }
}
