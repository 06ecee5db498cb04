/*
 * Checks when delayed calls made through Invoke run, and what cancels or drops them. Each test has
 * its own HeadlessHost with 0.1 s frames and a Runner whose Calls counter goes up through its
 * Count method. Calls are scheduled first and then brought due with host.Step, so a delay can be
 * read as a number of frames.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Timing;

public class InvokeTests
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly Runner runner;

    public InvokeTests()
    {
        runner = new GameObject("Owner").AddComponent<Runner>();
        host.Step();
    }

    [Fact]
    public void Runs_once_after_its_seconds_of_game_time_and_waits_while_time_stands_still()
    {
        // Three frames reach 0.3 s, and the twenty at scale zero add nothing. Of the last three,
        // the first reaches 0.4 s and runs the call; the others show that it does not repeat.
        runner.Invoke(runner.Count, 0.35f);
        Assert.True(runner.IsInvoking(runner.Count));
        host.Step(3);
        Assert.Equal(0, runner.Calls);

        GameTime.TimeScale = 0;
        host.Step(20);
        Assert.Equal(0, runner.Calls);

        GameTime.TimeScale = 1;
        host.Step(3);
        Assert.Equal(1, runner.Calls);
        Assert.False(runner.IsInvoking(runner.Count));
    }

    private sealed class InvokesFromUpdate : Component
    {
        public int Calls { get; private set; }

        public bool Scheduled { get; private set; }

        protected internal override void Update()
        {
            // Schedules only once, so a count above 1 would mean that the call itself was
            // repeated.
            if (Scheduled)
                return;
            Scheduled = true;
            Invoke(() => Calls++, 0);
        }
    }

    [Fact]
    public void A_zero_second_call_made_from_an_update_runs_on_the_next_frame_not_the_same_one()
    {
        var caller = new GameObject("Caller").AddComponent<InvokesFromUpdate>();

        host.Step();
        Assert.True(caller.Scheduled);
        Assert.Equal(0, caller.Calls);

        host.Step();
        Assert.Equal(1, caller.Calls);
        host.Step(3);
        Assert.Equal(1, caller.Calls);
    }

    [Fact]
    public void Cancel_drops_the_named_call_only()
    {
        int other = 0;
        void Other() => other++;
        runner.Invoke(runner.Count, 0.1f);
        runner.Invoke(Other, 0.1f);

        // The call is found by comparing delegates, and two made from the same method on the same
        // object are equal, so no handle is needed.
        runner.CancelInvoke(runner.Count);
        host.Step(2);

        Assert.Equal(0, runner.Calls);
        Assert.Equal(1, other);
    }

    [Fact]
    public void A_call_can_cancel_another_that_is_due_in_the_same_frame()
    {
        // The three calls fall due together and run in the order they were made. The first removes
        // the second before its turn, and the third must not be skipped because of it.
        runner.Invoke(() => runner.CancelInvoke(runner.Count), 0.1f);
        runner.Invoke(runner.Count, 0.1f);
        int third = 0;
        runner.Invoke(() => third++, 0.1f);

        host.Step();

        Assert.Equal(0, runner.Calls);
        Assert.Equal(1, third);
    }

    [Fact]
    public void A_call_scheduled_from_a_call_waits_for_a_later_frame()
    {
        // Even with a delay of 0 the inner call waits for the next frame, so a call that schedules
        // itself again cannot loop within one frame.
        runner.Invoke(() => runner.Invoke(runner.Count, 0), 0.1f);
        host.Step();
        Assert.Equal(0, runner.Calls);

        host.Step();
        Assert.Equal(1, runner.Calls);
    }

    [Fact]
    public void Inactive_owner_keeps_its_call_and_a_destroyed_one_drops_it()
    {
        var destroyed = new GameObject("Gone").AddComponent<Runner>();
        destroyed.Invoke(destroyed.Count, 0.2f);
        EngineObject.Destroy(destroyed.GameObject);
        runner.Invoke(runner.Count, 0.2f);
        // Unlike a coroutine, a delayed call outlives the deactivation of its owner. The destroyed
        // object is gone before its 0.2 s are up, so its call never runs.
        runner.GameObject.SetActive(false);

        host.Step(3);

        Assert.Equal(1, runner.Calls);
        Assert.Equal(0, destroyed.Calls);
    }

    [Fact]
    [ExpectsLogError("Runner on 'Owner': InvalidOperationException: nope")]
    public void Exception_in_a_call_is_logged_and_later_calls_still_run()
    {
        using var log = new LogCapture();
        runner.Invoke(() => throw new InvalidOperationException("nope"), 0.1f);
        // Due in the same frame and made after the failing call, so it would be lost if the
        // exception ended the pass.
        runner.Invoke(runner.Count, 0.1f);

        host.Step();

        Assert.Equal(1, runner.Calls);
        Assert.Contains(log.Errors, e => e.Contains("nope"));
    }
}
