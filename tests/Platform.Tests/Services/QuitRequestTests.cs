/*
 * Checks that Application.RequestQuit consults the WantsToQuit handlers and that its answer agrees
 * with the engine's QuitRequested flag. Application is static, so a test builds a HeadlessHost
 * first and then reads the outcome from that host's engine.
 */
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Services;

public class QuitRequestTests
{
    [Fact]
    public void A_request_to_leave_ends_the_app_unless_a_handler_holds_it()
    {
        var host = new HeadlessHost();
        Assert.True(Application.RequestQuit());
        Assert.True(host.Engine.QuitRequested);

        // The first host's flag is already set, so a new host is needed to see a refusal; later
        // static calls reach this one.
        var held = new HeadlessHost();
        int asked = 0;
        bool hold = true;
        Func<bool> handler = () =>
        {
            asked++;
            // A handler answers false to hold the app open, so hold = true makes RequestQuit
            // return false.
            return !hold;
        };
        Application.WantsToQuit += handler;
        Assert.False(Application.RequestQuit());
        Assert.False(held.Engine.QuitRequested);

        hold = false;
        Assert.True(Application.RequestQuit());
        Assert.True(held.Engine.QuitRequested);
        Assert.Equal(2, asked);
    }

    [Fact]
    [ExpectsLogError("A quit handler failed: InvalidOperationException: broken")]
    public void A_failing_handler_is_logged_and_does_not_keep_the_player_in()
    {
        var host = new HeadlessHost();
        using var log = new LogCapture();
        Application.WantsToQuit += () => throw new InvalidOperationException("broken");

        Assert.True(Application.RequestQuit());

        Assert.True(host.Engine.QuitRequested);
        Assert.Equal(["A quit handler failed: InvalidOperationException: broken"], log.Errors);
    }
}
