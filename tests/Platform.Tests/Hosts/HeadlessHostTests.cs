/*
 * Checks the helpers with which tests drive the engine without a window: clicking, dragging,
 * stepping frames and resetting shared state. Clicks go through real hit testing, so a button that
 * a player could not reach makes the helper throw. Drags are observed by AxisReader, which records
 * the input that a component sees in each frame.
 */
using System.Numerics;
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;
using SnackStack.Platform.UI;

namespace SnackStack.Platform.Tests.Hosts;

public class HeadlessHostTests
{
    private static readonly Vector2 Size = new(300, 120);
    private readonly HeadlessHost host = new();

    [Fact]
    public void Click_taps_the_button_through_hit_testing()
    {
        var canvas = Ui.Canvas();
        var panel = Ui.Rect(canvas, "Panel", new Vector2(0, -300), new Vector2(600, 400));
        // The offset and scale mean that the click point has to be worked out through the parent's
        // transform, not from the button's own position alone.
        panel.LocalScale = new Vector3(0.8f, 0.8f, 1);
        var play = Ui.Button(panel, "Play", new Vector2(100, 50), Size);

        host.Click(play.Button);

        Assert.Equal(1, play.Clicks);
        Assert.False(host.Engine.Input.PointerHeld);
    }

    /// <summary>
    /// Each row pairs a way of spoiling the button with a part of the message that must name the
    /// cause.
    /// </summary>
    [Theory]
    [InlineData("covered", "'Canvas/Cover' is on top of it")]
    [InlineData("inactive", "not active")]
    [InlineData("disabled", "disabled")]
    [InlineData("no graphic", "no raycast-target graphic")]
    [InlineData("off screen", "off the screen")]
    [InlineData("no area", "no area")]
    [InlineData("no canvas", "not on an active canvas")]
    public void Click_fails_loudly_when_a_player_could_not_tap_the_button(string situation, string reason)
    {
        var canvas = Ui.Canvas();
        var play = Ui.Button(canvas, "Play", Vector2.Zero, Size);
        switch (situation)
        {
            case "covered":
                // Added after the button, so it lies on top. It covers only the middle, which is
                // where the click goes, and that is enough to block it.
                Ui.Image(canvas, "Cover", Vector2.Zero, new Vector2(50, 50));
                break;
            case "inactive":
                play.GameObject.SetActive(false);
                break;
            case "disabled":
                play.Button.Enabled = false;
                break;
            case "no graphic":
                play.Button.TargetGraphic!.RaycastTarget = false;
                break;
            case "off screen":
                play.Button.RectTransform.AnchoredPosition = new Vector2(5000, 0);
                break;
            case "no area":
                play.Button.RectTransform.LocalScale = new Vector3(0, 1, 1);
                break;
            // Stands for "no canvas": the button stays active and enabled, and only its canvas is
            // switched off.
            default:
                canvas.Enabled = false;
                break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => host.Click(play.Button));

        Assert.Contains("'Canvas/Play'", error.Message);
        Assert.Contains(reason, error.Message);
        // A refused click must not reach the listeners either.
        Assert.Equal(0, play.Clicks);
    }

    [Fact]
    public void Drag_feeds_one_Mouse_X_value_a_frame_with_the_pointer_held_and_moving()
    {
        var seen = new GameObject("Reader").AddComponent<AxisReader>();
        // Sets a known starting point, and the step after it records one frame without a drag.
        host.Engine.Input.SetPointer(false, new Vector2(100, 500));
        host.Step();

        host.DragFrames([1.5f, -2f, 0.5f]);

        // Five frames: one before the drag, one for each of the three values, and one in which the
        // pointer is up again and the axis is back at 0.
        Assert.Equal([(false, 0f), (true, 1.5f), (true, -2f), (true, 0.5f), (false, 0f)], seen.Frames);
        // 0 on balance: the pointer is back where it began.
        Assert.Equal(100, host.Engine.Input.PointerPosition.X, 3);
    }

    [Fact]
    public void Drag_can_keep_the_pointer_held()
    {
        host.DragFrames([1f, 1f], release: false);

        Assert.True(host.Engine.Input.PointerHeld);
        // With release: false the caller has to end the drag itself.
        host.Release();
        host.Step();
        Assert.False(host.Engine.Input.PointerHeld);
    }

    [Fact]
    public void Step_helpers_count_frames_and_seconds()
    {
        // One second makes 60 frames, counted from zero because the host is new.
        host.StepSeconds(1);
        Assert.Equal(60, GameTime.FrameCount);

        int frames = 0;
        // The condition turns true on its sixth check. The second call never succeeds and gives up
        // with false after three frames.
        Assert.True(host.StepUntil(() => ++frames > 5));
        Assert.False(host.StepUntil(() => false, maxFrames: 3));
    }

    [Fact]
    public void A_new_host_resets_process_statics()
    {
        int resets = 0;
        // The host in the field was built before this registration, so only the two created below
        // are counted.
        ProcessStatics.Register(Reset);
        _ = new HeadlessHost();
        _ = new HeadlessHost();

        Assert.Equal(2, resets);

        void Reset() => resets++;
    }

    private sealed class AxisReader : Component
    {
        /// <summary>
        /// Update runs once a frame, so each entry stands for one frame.
        /// </summary>
        public List<(bool Held, float MouseX)> Frames { get; } = new();

        protected internal override void Update()
            => Frames.Add((Input.GetMouseButton(0), Input.GetAxisRaw("Mouse X")));
    }
}
