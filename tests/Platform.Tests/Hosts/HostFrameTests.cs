/*
 * Runs a HeadlessHost one frame at a time with two kinds of test double plugged in: an
 * IFrameInputs set as host.Frame.Inputs, which may rewrite what a frame starts with, and an
 * IOverlay in host.Overlays, which may cover or stop the game. The doubles note what they are
 * handed, and the tests compare those notes with the engine's clock, screen and input. A double
 * sees only the steps taken after it is attached, so each test wires up before its first Step.
 */
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Tests.Hosts;

public sealed class HostFrameTests
{
    /// <summary>Gives each frame twice the time measured and notes what passed.</summary>
    private sealed class DoubledTime : IFrameInputs
    {
        public List<float> Measured { get; } = new();

        public int InputsPassed { get; private set; }

        public List<bool> Ends { get; } = new();

        /// <summary>
        /// The start is passed by reference, so the measured time has to be noted before it is
        /// doubled; what is left in the struct is what the frame runs with.
        /// </summary>
        public void Start(ref FrameStart start)
        {
            Measured.Add(start.Seconds);
            start.Seconds *= 2;
        }

        public void OverlayCommands(ref UiCommands commands)
        {
        }

        public void Input(InputState input) => InputsPassed++;

        public void Ended(bool engineStepped) => Ends.Add(engineStepped);
    }

    /// <summary>Puts in place of what the host found what a recording of another run would hold.</summary>
    private sealed class OtherRun : IFrameInputs
    {
        public FrameStart Given { get; set; }

        public UiCommands Commands { get; set; }

        public List<UiCommands> HostCommands { get; } = new();

        /// <summary>
        /// Swaps the whole start for Given but keeps the host's own Seconds, so a test sets the
        /// view, focus, press and close without also having to supply a time step.
        /// </summary>
        public void Start(ref FrameStart start) => start = Given with { Seconds = start.Seconds };

        public void OverlayCommands(ref UiCommands commands)
        {
            // The host's own commands are copied before they are overwritten, which lets a test
            // tell what the keys gave from what the overlay received.
            HostCommands.Add(commands);
            commands = Commands;
        }

        public void Input(InputState input)
        {
        }

        public void Ended(bool engineStepped)
        {
        }
    }

    private sealed class Listener : Component
    {
        public List<string> Heard { get; } = new();

        protected internal override void OnApplicationPause(bool paused) => Heard.Add(paused ? "pause" : "resume");
    }

    private sealed class Sheet(bool stops) : IOverlay
    {
        public List<(float X, float Y)> Clicks { get; } = new();

        public UiCommands Navigated { get; private set; }

        public bool Navigate(UiCommands commands)
        {
            // Commands pile up over the frames, so one seen in an earlier step is still there when
            // the test looks.
            Navigated |= commands;
            return CoversGame;
        }

        public bool CoversGame { get; set; }

        public bool StopsGame => stops;

        public float Ticked { get; private set; }

        public void Tick(float realSeconds) => Ticked += realSeconds;

        public bool Click(float x, float y)
        {
            Clicks.Add((x, y));
            return CoversGame;
        }

        /// <summary>
        /// The accessors drop the handler, so this event never fires; the sheet's state reaches the
        /// host through CoversGame alone.
        /// </summary>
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
        Assert.Equal([true, true], seam.Ends);
        // Two steps of 0.02 are doubled to 0.04 each, giving 0.08 on the engine's unscaled clock
        // and the same sum in the overlay's ticks.
        Assert.Equal(0.08, host.Engine.Clock.UnscaledTimeAsDouble, 5);
        Assert.Equal(0.08f, sheet.Ticked, 5);
    }

    /// <summary>
    /// Both sheets cover the game. The one that doesn't stop it leaves one frame and one pass of
    /// input; the one that stops it leaves none of either.
    /// </summary>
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

        // The pointer is held down before the step, so the last assertion shows that a covered
        // game reads it as released in both cases.
        host.Engine.Input.SetScriptedPointer(true);
        host.Step();

        // The start of the frame passes the seam even when the engine itself does not step.
        Assert.Single(seam.Measured);
        Assert.Equal(steps, seam.InputsPassed);
        Assert.Equal(frames + steps, host.Engine.Clock.FrameCount);
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void The_view_the_focus_an_overlays_press_and_commands_and_the_close_reach_the_game_as_the_seam_leaves_them()
    {
        var host = new HeadlessHost();
        var listener = new GameObject("Listener").AddComponent<Listener>();
        var sheet = new Sheet(stops: true) { CoversGame = true };
        host.Overlays.Add(sheet);
        // Focused has to be set here, as it would otherwise default to false and the first frame
        // would already count as out of focus.
        var seam = new OtherRun { Given = new FrameStart { ViewWidth = 720, ViewHeight = 1280, Focused = true } };
        host.Frame.Inputs = seam;
        host.Step();
        Assert.Equal((720f, 1280f), (host.Engine.Screen.Width, host.Engine.Screen.Height));

        seam.Given = seam.Given with { Focused = false, OverlayPressed = true, OverlayPress = new(0.25f, 0.75f) };
        seam.Commands = UiCommands.Back;
        host.Keys = Keys.Enter;
        host.Step();
        // One pause is heard over both steps, although the sheet covers the game throughout and
        // the focus is lost as well in the second.
        Assert.Equal(["pause"], listener.Heard);
        Assert.Equal([(0.25f, 0.75f)], sheet.Clicks);
        Assert.Equal(UiCommands.Back, sheet.Navigated);
        // Enter became Submit on the host's side in the second frame, yet the sheet was given only
        // Back, so the seam's commands replace the host's and are not merged with them.
        Assert.Equal([UiCommands.None, UiCommands.Submit], seam.HostCommands);

        // A handler that answers false holds the close, so BeginFrame still returns true and no
        // quit is recorded.
        host.Engine.WantsToQuit += () => false;
        seam.Given = seam.Given with { CloseAsked = true, OverlayPressed = false };
        Assert.True(host.BeginFrame(), "a game that holds the close keeps the frame going");
        Assert.False(host.Engine.QuitRequested);
    }
}
