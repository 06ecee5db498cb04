/*
 * Drives the share panel and the test review prompt, either directly or as overlays of a headless
 * host that feeds them keys, pad buttons and time. Share or LaunchFlow opens a panel, Press, Click
 * or input works its buttons, and closing it gives the game its focus back or completes the review
 * flow. The clipboard is a callback passed to SharePanel, so the tests collect the copied text in
 * a list or make the copy throw.
 */
using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class DesktopServicesTests
{
    private const string Invitation = "Try this\nLink com.quib.snackstack";

    [Fact]
    public void The_keys_and_the_pad_work_the_panels_and_back_closes_them()
    {
        var copied = new List<string>();
        var host = new HeadlessHost();
        var share = new SharePanel(copied.Add);
        var review = new TestReviewPrompt("Snack Stack");
        host.Overlays.Add(share);
        host.Overlays.Add(review);
        host.Step();

        share.Share("Snack Stack", Invitation);
        // The first Tab lands on the copy button and Right then moves on to close, so these
        // presses depend on the order of the buttons.
        host.PressKeys(Keys.Tab);
        Assert.Equal(SharePanel.CopyLabel, share.Buttons[share.FocusedIndex].Label);
        host.PressKeys(Keys.Enter);
        Assert.Equal([Invitation], copied);
        host.PressKeys(Keys.Right);
        Assert.Equal(SharePanel.CloseLabel, share.Buttons[share.FocusedIndex].Label);
        host.PressKeys(Keys.Escape);
        Assert.False(share.IsOpen);
        Assert.False(host.Engine.IsApplicationPaused);

        // The request is answered through its callback, which launches the prompt at once; info is
        // null only when a request is refused.
        review.RequestFlow((info, _) => review.LaunchFlow(info!, () => { }));
        // A pad at rest is put in place and stepped once before any button is pressed.
        host.Pad = GamepadState.With(System.Numerics.Vector2.Zero);
        host.Step();
        // Down reaches the submit button and Up goes back to the stars, where South lights one.
        // East then closes the prompt without submitting.
        host.PressPad(PadButtons.DPadDown);
        Assert.Equal(TestReviewPrompt.SubmitLabel, review.Buttons[review.FocusedIndex].Label);
        host.PressPad(PadButtons.DPadUp);
        host.PressPad(PadButtons.South);
        Assert.Contains(review.Buttons, b => b.IsLit);
        host.PressPad(PadButtons.East);
        Assert.False(review.IsOpen);
    }

    [Fact]
    public void The_share_panel_shows_the_text_copies_it_on_request_and_closing_it_is_the_return()
    {
        var copied = new List<string>();
        var host = new HeadlessHost();
        var panel = new SharePanel(copied.Add);
        host.Overlays.Add(panel);
        // The probe joins the scene before the panel opens, so it sees both the loss of focus and
        // its return.
        var focus = new GameObject("probe").AddComponent<FocusProbe>();
        host.Step();

        panel.Share("Snack Stack", Invitation);
        host.Step();
        Assert.True(host.Engine.IsApplicationPaused, "the app is not in the background under the panel");
        Assert.Equal("Share Snack Stack", panel.Title);
        Assert.Equal(Invitation, panel.Text);
        // Opening the panel must not touch the clipboard; only the copy button does.
        Assert.Empty(copied);

        Assert.True(panel.Press(SharePanel.CopyLabel));
        Assert.Equal([Invitation], copied);
        Assert.Equal(SharePanel.CopiedMessage, panel.Status);
        Assert.True(panel.IsOpen, "copying closed the panel");

        Assert.True(panel.Press(SharePanel.CloseLabel));
        Assert.False(panel.IsOpen);
        Assert.False(host.Engine.IsApplicationPaused);
        // Exactly one loss and one return, in that order: copying in between must not send a focus
        // change.
        Assert.Equal([false, true], focus.Changes);
    }

    [Fact]
    public void The_game_runs_on_under_a_panel_but_its_pointer_is_let_go()
    {
        var host = new HeadlessHost();
        var panel = new SharePanel(_ => { });
        host.Overlays.Add(panel);
        panel.Share("s", "t");
        long frames = host.Engine.Clock.FrameCount;

        host.Engine.Input.SetPointer(true, new System.Numerics.Vector2(10, 10));
        host.Step(3);

        // Although the application counts as paused, all three frames still advance the clock.
        // Only the input is held back.
        Assert.Equal(frames + 3, host.Engine.Clock.FrameCount);
        Assert.False(host.Engine.Input.PointerHeld, "a press reached the game through the panel");
    }

    [Fact]
    [ExpectsLogError("Share text could not be copied to the clipboard: no display")]
    public void A_clipboard_that_fails_is_logged_and_said_on_the_panel()
    {
        using var log = new LogCapture();
        // The exception must not escape from Press: it ends up in the log and as a status, and
        // CopyCount stays 0 because only copies that worked count.
        var panel = new SharePanel(_ => throw new InvalidOperationException("no display"));
        panel.Share("s", "t");

        panel.Press(SharePanel.CopyLabel);

        Assert.Equal(SharePanel.CopyFailedMessage, panel.Status);
        Assert.Equal(0, panel.CopyCount);
        Assert.Contains(log.Errors, e => e.Contains("no display"));
    }

    [Fact]
    public void Left_alone_a_panel_closes_itself_only_when_told_to()
    {
        var panel = new SharePanel(_ => { });
        panel.Share("s", "t");
        // AutoDismiss is off by default, so even a second more than the sharing time leaves the
        // panel open.
        panel.Tick(SharePanel.SharingSeconds + 1);
        Assert.True(panel.IsOpen, "a panel closed by itself in a window");

        panel.AutoDismiss = true;
        // Sharing again starts the time afresh; if the earlier ticks still counted, the next one
        // would close the panel.
        panel.Share("s", "again");
        panel.Tick(SharePanel.SharingSeconds - 0.5f);
        Assert.True(panel.IsOpen, "closed before a share would count as done");
        // The two ticks add up to exactly SharingSeconds, so reaching the limit is enough to
        // close.
        panel.Tick(0.5f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void A_click_presses_the_button_under_it_and_is_swallowed_anywhere_else()
    {
        var copied = new List<string>();
        var panel = new SharePanel(copied.Add);
        // The return value says whether the panel took the click. A closed panel returns false,
        // which leaves the click to the game.
        Assert.False(panel.Click(0.5f, 0.5f), "a closed panel took a click");
        panel.Share("s", "t");
        var copy = panel.Buttons.Single(b => b.Label == SharePanel.CopyLabel).Area;

        // This corner holds no button, yet the click returns true, so it cannot fall through to
        // the game behind.
        Assert.True(panel.Click(0.02f, 0.02f));
        Assert.Empty(copied);
        Assert.True(panel.Click(copy.Left + copy.Width / 2, copy.Top + copy.Height / 2));
        Assert.Single(copied);
    }

    [Fact]
    public void The_review_prompt_completes_its_flow_when_it_closes_whatever_was_chosen()
    {
        var prompt = new TestReviewPrompt("Snack Stack");
        var review = new InAppReview(prompt);
        var request = review.RequestFlow();
        // The prompt answers a request at once, but a launch stays pending until the prompt
        // closes.
        Assert.True(request.IsDone);
        Assert.Null(request.Error);

        var launch = review.LaunchFlow(request.GetResult()!);
        Assert.True(prompt.IsOpen);
        Assert.Equal("TEST REVIEW PROMPT", prompt.Badge);
        Assert.False(launch.IsDone);

        // Submitting needs a rating: without one the prompt stays open and asks for a star.
        prompt.Press(TestReviewPrompt.SubmitLabel);
        Assert.True(prompt.IsOpen, "submitted without a star");
        Assert.Equal(TestReviewPrompt.PickAStarMessage, prompt.Status);
        prompt.Press("4");
        Assert.Equal(4, prompt.Rating);
        // A rating lights its own star and those before it, so 4 gives four lit and the fifth
        // dark.
        Assert.Equal([true, true, true, true, false],
            prompt.Buttons.Where(b => b.Style == PanelButtonStyle.Star).Select(b => b.IsLit));
        prompt.Press(TestReviewPrompt.SubmitLabel);

        Assert.False(prompt.IsOpen);
        Assert.True(launch.IsDone);
        Assert.Null(launch.Error);

        // Declining completes the flow too, so a caller waiting on it is never left hanging.
        var second = review.LaunchFlow(review.RequestFlow().GetResult()!);
        prompt.Press(TestReviewPrompt.NotNowLabel);
        Assert.True(second.IsDone);
    }

    [Fact]
    public void A_prompt_set_to_fail_refuses_every_request_and_shows_nothing()
    {
        var prompt = new TestReviewPrompt("Snack Stack") { FailRequests = true };

        var request = new InAppReview(prompt).RequestFlow();

        Assert.True(request.IsDone);
        Assert.Equal(TestReviewPrompt.FailureMessage, request.Error);
        // A refused request is done but carries an error and no result, so there is nothing to
        // pass to LaunchFlow.
        Assert.Null(request.GetResult());
        Assert.False(prompt.IsOpen);
        Assert.Equal(0, prompt.LaunchCount);
    }

    private sealed class FocusProbe : Component
    {
        /// <summary>
        /// Keeps each change in order instead of the last state, so repeated or missing
        /// notifications show up.
        /// </summary>
        public List<bool> Changes { get; } = new();

        protected override void OnApplicationFocus(bool focus) => Changes.Add(focus);
    }
}
