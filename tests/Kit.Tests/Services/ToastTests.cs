/*
 * Checks when the overlay's toast appears, what it says and when it goes away. Each test makes a
 * headless host first, then usually the overlay, and raises messages through QuibBridge's static
 * methods, which reach the overlay without being handed it. Time moves only as the host steps, so
 * durations are exact to a frame.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public class ToastTests
{
    [Fact]
    public void Rewarded_request_without_any_network_shows_the_unavailable_toast()
    {
        var host = new HeadlessHost();
        var ui = QuibUI.Create();
        bool paid = false;

        QuibBridge.ShowRewardedVideo(() => paid = true);

        Assert.True(ui.objToastMsg!.ActiveSelf);
        Assert.Equal("Rewarded Ads Unavailable", ui.textToastMsg!.Value);
        Assert.False(paid);
        host.Step();
    }

    [Fact]
    public void Toast_without_overlay_is_dropped()
    {
        // The host runs without an overlay, so the message has nowhere to go; the call must
        // neither throw nor create one.
        _ = new HeadlessHost();
        QuibBridge.ToastMessage("Insufficient Coins");
        Assert.Null(QuibUI.instance);
    }

    [Fact]
    public void Second_toast_replaces_text_and_stays_two_seconds_from_its_own_start()
    {
        // With 0.1-second frames the first toast would end at 2.0 s. The second starts at 1.0 s,
        // so it must still show at 2.5 s and be gone at 3.1 s, just past its own end at 3.0 s.
        var host = new HeadlessHost(frameTime: 0.1f);
        var ui = QuibUI.Create();
        QuibBridge.ToastMessage("first");
        host.StepSeconds(1f);
        QuibBridge.ToastMessage("second");
        host.StepSeconds(1.5f);
        Assert.True(ui.objToastMsg!.ActiveSelf);
        Assert.Equal("second", ui.textToastMsg!.Value);
        host.StepSeconds(0.6f);
        Assert.False(ui.objToastMsg.ActiveSelf);
    }

    [Fact]
    public void Toast_survives_a_scene_load()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("Empty", () => { });
        var ui = QuibUI.Create();
        host.LoadScene("Empty");
        Assert.False(ui.IsDestroyed);
        Assert.Same(ui, QuibUI.instance);
    }

    /// <summary>
    /// Every page the player can ask for (a store page, the privacy policy, the rating page) goes this way.
    /// </summary>
    [Fact]
    [ExpectsLogError("Could not open 'https://store.quib.invalid/store/apps/details?id=com.quib.other'")]
    public void A_page_the_system_cannot_open_is_told_in_a_toast_and_one_it_opens_is_not()
    {
        // Answers are held until the test gives them, so one opener can play both a page that
        // opens (null) and one that fails (an error text).
        var opener = new RecordingUrlOpener { Answering = true };
        var host = new HeadlessHost(new EngineServices { UrlOpener = opener });
        var ui = QuibUI.Create();
        using var log = new LogCapture();

        // The page that opens goes first: the toast is still hidden after it, so the one seen
        // later can come only from the failed link.
        QuibBridge.Rate();
        host.Step();
        opener.Answer(null);
        host.Step();
        Assert.False(ui.objToastMsg!.ActiveSelf);

        QuibBridge.OpenLink(QuibUI.StorePageOf("com.quib.other"));
        host.Step();
        opener.Answer("open ended with status 1");
        host.Step();
        Assert.True(ui.objToastMsg.ActiveSelf);
        Assert.Equal(QuibUI.LinkFailedMessage, ui.textToastMsg!.Value);
        Assert.Equal(2, opener.Opened.Count);
        Assert.Single(log.Errors);
    }
}
