/*
 * Pins down in which frame, and in what order within it, a coroutine starts, resumes and ends. For
 * each test xUnit builds a new instance, whose constructor makes a HeadlessHost with 0.1 s frames
 * and a Runner to own the sequences. Runner.Marks writes "label:0" when it starts and "label:n"
 * after its nth wait, so the shared Journal shows how far each sequence has come. Tests move time
 * only through host.Step, which makes the frame counts exact.
 */
using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Timing;

public class CoroutineTests
{
    private readonly HeadlessHost host = new(frameTime: 0.1f);
    private readonly Runner runner;

    public CoroutineTests()
    {
        runner = new GameObject("Owner").AddComponent<Runner>();
        // The owner's first frame is run here, so the steps counted in the tests begin after it.
        host.Step();
    }

    [Fact]
    public void Runs_at_once_up_to_its_first_wait_then_once_per_frame_on_null()
    {
        runner.StartCoroutine(Runner.Marks("s", Runner.NextFrame, Runner.NextFrame));
        Assert.Equal(["s:0"], Journal.All);

        host.Step();
        Assert.Equal(["s:0", "s:1"], Journal.All);
        host.Step();
        Assert.Equal(["s:0", "s:1", "s:2"], Journal.All);
    }

    [Fact]
    public void Game_time_wait_resumes_when_its_seconds_have_passed_and_freezes_at_time_scale_zero()
    {
        // Four frames reach 0.4 s, fifty frames at scale zero add nothing, and the next reaches
        // 0.5 s. A wait of 0.45 s lies between two frames, so float rounding cannot move the
        // result by a frame.
        var routine = runner.StartCoroutine(Runner.Marks("s", new WaitForSeconds(0.45f)));
        host.Step(4);
        Assert.DoesNotContain("s:1", Journal.All);

        GameTime.TimeScale = 0;
        host.Step(50);
        Assert.DoesNotContain("s:1", Journal.All);

        GameTime.TimeScale = 1;
        host.Step();
        Assert.Contains("s:1", Journal.All);
        Assert.True(routine.IsFinished);
    }

    [Fact]
    public void Real_time_wait_runs_on_while_the_time_scale_is_zero()
    {
        GameTime.TimeScale = 0;
        // Two frames give 0.2 s of real time and the third 0.3 s, which passes 0.25 s although
        // game time stands still.
        runner.StartCoroutine(Runner.Marks("s", new WaitForSecondsRealtime(0.25f)));
        host.Step(2);
        Assert.DoesNotContain("s:1", Journal.All);

        host.Step();
        Assert.Contains("s:1", Journal.All);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_drawing_in_the_same_frame()
    {
        host.Engine.Draw = () => Journal.Write("draw");
        var probe = new GameObject("P").AddComponent<Probe>();
        // This frame runs before the callback is set and the journal cleared, so whatever the
        // probe writes in its first frame stays out of the expected list.
        host.Step();
        probe.OnUpdated = () =>
        {
            // Starts the sequence in the first of the two frames only; without the check each
            // update would start another.
            if (Journal.Of("s").Count == 0)
                runner.StartCoroutine(Runner.Marks("s", WaitForEndOfFrame.Instance, WaitForEndOfFrame.Instance));
        };
        Journal.Clear();
        host.Step(2);

        // The first wait begins during the update and ends after that same frame's drawing. The
        // second begins after the drawing, so it lasts until the end of the next frame. Fixed
        // updates are filtered out because they do not bear on this order.
        Assert.Equal(["P.Update", "s:0", "P.LateUpdate", "draw", "s:1", "P.Update", "P.LateUpdate", "draw", "s:2"],
            Journal.All.Where(e => !e.EndsWith("FixedUpdate")));
    }

    [Fact]
    public void Until_and_while_waits_check_their_condition_every_frame()
    {
        bool open = false;
        // The two waits take opposite conditions on one flag: the first holds until its condition
        // is true, the second as long as its condition is true. Both must therefore resume in the
        // same frame.
        runner.StartCoroutine(Runner.Marks("until", new WaitUntil(() => open)));
        runner.StartCoroutine(Runner.Marks("while", new WaitWhile(() => !open)));
        host.Step(3);
        Assert.Equal(["until:0", "while:0"], Journal.All);

        open = true;
        host.Step();
        Assert.Equal(["until:0", "while:0", "until:1", "while:1"], Journal.All);
    }

    [Fact]
    public void Nested_sequence_runs_inline_and_its_waits_hold_the_outer_one()
    {
        // The inner sequence starts within the same call, before any frame has run.
        runner.StartCoroutine(Outer());
        Assert.Equal(["outer start", "inner start"], Journal.All);

        host.Step(2);
        Assert.Equal(["outer start", "inner start"], Journal.All);
        // The third frame reaches 0.3 s and ends the 0.25 s wait. The outer sequence goes on in
        // that same frame, without losing one on the return from the inner one.
        host.Step();
        Assert.Equal(["outer start", "inner start", "inner end", "outer end"], Journal.All);

        static IEnumerator Outer()
        {
            Journal.Write("outer start");
            yield return Inner();
            Journal.Write("outer end");
        }

        static IEnumerator Inner()
        {
            Journal.Write("inner start");
            yield return new WaitForSeconds(0.25f);
            Journal.Write("inner end");
        }
    }

    [Fact]
    public void Waiting_on_another_sequence_resumes_once_that_one_has_finished()
    {
        // The 0.35 s wait ends in the fourth frame. The waiter may resume in that frame or the
        // next, so five steps are run in all and only the order of the two marks is checked.
        var other = runner.StartCoroutine(Runner.Marks("other", new WaitForSeconds(0.35f)));
        var waiter = runner.StartCoroutine(Runner.Marks("waiter", other));
        host.Step(3);
        Assert.DoesNotContain("waiter:1", Journal.All);

        host.Step(2);
        Assert.True(Journal.All.ToList().IndexOf("other:1") < Journal.All.ToList().IndexOf("waiter:1"));
        Assert.True(waiter.IsFinished);
    }

    [Fact]
    public void Yielding_a_finished_sequence_goes_straight_on()
    {
        // Without any waits the sequence runs to its end inside StartCoroutine, so the handle is
        // finished when it is returned.
        var done = runner.StartCoroutine(Runner.Marks("done"));
        Assert.True(done.IsFinished);

        runner.StartCoroutine(Runner.Marks("s", done));

        // No frame has been stepped, so the second mark proves that the finished handle was passed
        // without a wait.
        Assert.Contains("s:1", Journal.All);
    }

    /// <summary>
    /// Deactivation stops it at once; a destroy takes effect at the end of the frame it was asked in.
    /// </summary>
    [Theory]
    [InlineData("deactivate", 1)]
    [InlineData("deactivate parent", 1)]
    [InlineData("destroy", 2)]
    public void Sequence_dies_with_its_object(string how, int marksWritten)
    {
        var parent = new GameObject("Parent");
        var owner = new GameObject("Owner2", parent.Transform).AddComponent<Runner>();
        var routine = owner.StartCoroutine(Runner.Marks("s", Runner.NextFrame, Runner.NextFrame, Runner.NextFrame));
        switch (how)
        {
            case "deactivate":
                owner.GameObject.SetActive(false);
                break;
            case "deactivate parent":
                parent.SetActive(false);
                break;
            default:
                EngineObject.Destroy(owner.GameObject);
                break;
        }
        host.Step();
        // Activating the objects again must not revive the sequence; without this the test could
        // not tell a stopped sequence from a paused one.
        owner.GameObject.SetActive(true);
        parent.SetActive(true);
        host.Step(3);

        Assert.True(routine.IsFinished);
        // The slice keeps the first marksWritten labels: 1 gives only s:0, while 2 adds s:1 from
        // the frame in which the destroy was still pending.
        Assert.Equal(new[] { "s:0", "s:1", "s:2" }[..marksWritten], Journal.All);
    }

    [Fact]
    public void Disabling_the_component_alone_does_not_stop_its_sequences()
    {
        runner.StartCoroutine(Runner.Marks("s", Runner.NextFrame));
        // Only the component is switched off here; its object stays active, and that is what keeps
        // a sequence alive.
        runner.Enabled = false;
        host.Step();

        Assert.Contains("s:1", Journal.All);
    }

    [Fact]
    [ExpectsLogError("Coroutine couldn't be started because 'Owner' is inactive.")]
    public void Cannot_start_on_an_inactive_object_and_says_so()
    {
        using var log = new LogCapture();
        runner.GameObject.SetActive(false);

        // A refused start still returns a handle, already finished, so callers can use it without
        // a special case. Not even the first mark is written.
        var routine = runner.StartCoroutine(Runner.Marks("s"));

        Assert.True(routine.IsFinished);
        Assert.Empty(Journal.All);
        Assert.Contains(log.Errors, e => e.Contains("inactive"));
    }

    [Fact]
    [ExpectsLogError("Runner on 'Owner': InvalidOperationException: lost")]
    [ExpectsLogError("Runner on 'Owner': FormatException: bad answer")]
    public void Exception_ends_only_that_sequence_with_a_log_line()
    {
        using var log = new LogCapture();
        // One sequence throws from its own body and one from its wait condition, and both must be
        // contained. The healthy one is started last, so it would miss its frames if an exception
        // broke off the pass over the sequences.
        var failing = runner.StartCoroutine(FailsAfterAFrame());
        var condition = runner.StartCoroutine(
            Runner.Marks("cond", new WaitUntil(() => throw new FormatException("bad answer"))));
        var healthy = runner.StartCoroutine(Runner.Marks("ok", Runner.NextFrame, Runner.NextFrame));

        host.Step(3);

        Assert.True(failing.IsFinished);
        Assert.True(condition.IsFinished);
        Assert.DoesNotContain("after throw", Journal.All);
        Assert.Contains("ok:2", Journal.All);
        Assert.True(healthy.IsFinished);
        Assert.Contains(log.Errors, e => e.Contains("InvalidOperationException") && e.Contains("lost"));
        Assert.Contains(log.Errors, e => e.Contains("FormatException") && e.Contains("bad answer"));

        static IEnumerator FailsAfterAFrame()
        {
            // Waiting a frame first makes the exception arise while the host is stepping, not
            // inside StartCoroutine.
            yield return null;
            throw new InvalidOperationException("lost");
#pragma warning disable CS0162 // the line is there to prove it never runs
            Journal.Write("after throw");
#pragma warning restore CS0162
        }
    }

    [Fact]
    public void Stopped_sequences_never_resume()
    {
        var one = runner.StartCoroutine(Runner.Marks("one", Runner.NextFrame));
        runner.StartCoroutine(Runner.Marks("two", Runner.NextFrame));
        // The first mark is already written when the stop comes; only the resume is prevented, and
        // the other sequence goes on.
        runner.StopCoroutine(one);
        host.Step();
        Assert.Equal(["one:0", "two:0", "two:1"], Journal.All);

        runner.StartCoroutine(Runner.Marks("three", Runner.NextFrame));
        runner.StopAllCoroutines();
        host.Step();
        Assert.DoesNotContain("three:1", Journal.All);
    }

    /// <summary>
    /// An ended sequence's state is used again for the next one started: a handle kept from the first must read as
    /// finished and neither stop nor be waited on as the second.
    /// </summary>
    [Fact]
    public void Handle_kept_past_its_sequence_stops_nothing_after_its_state_is_used_again()
    {
        var first = runner.StartCoroutine(Runner.Marks("first"));
        host.Step();
        var second = runner.StartCoroutine(Runner.Marks("second", Runner.NextFrame, Runner.NextFrame));

        // The old handle must not reach the second sequence, even if that now uses the same state.
        runner.StopCoroutine(first);
        // Since the old handle reads as finished, waiter:1 is written at once, ahead of second:1.
        // Had it been taken for the second sequence, the waiter would have been held until that
        // one ended.
        var waiter = runner.StartCoroutine(Runner.Marks("waiter", first));
        host.Step(2);

        Assert.True(first.IsFinished);
        Assert.Null(first.Owner);
        Assert.Equal(["first:0", "second:0", "waiter:0", "waiter:1", "second:1", "second:2"], Journal.All);
        Assert.True(second.IsFinished);
        Assert.True(waiter.IsFinished);
    }

    [Fact]
    public void Stopping_a_handle_of_an_ended_sequence_in_the_same_frame_leaves_the_others_running()
    {
        var done = runner.StartCoroutine(Runner.Marks("done"));
        var other = runner.StartCoroutine(Runner.Marks("other", Runner.NextFrame));

        // No frame passes between the end of the sequence and this stop, so the handle is stopped
        // before any later frame can tidy up after it.
        runner.StopCoroutine(done);
        // A default handle belongs to no sequence, and stopping it must do nothing.
        runner.StopCoroutine(default(Coroutine));
        host.Step();

        Assert.Contains("other:1", Journal.All);
        Assert.True(other.IsFinished);
    }

    [Fact]
    public void Reusable_routine_runs_from_its_first_step_each_start_and_a_restart_stops_the_earlier_run()
    {
        var steps = new CountingRoutine();
        runner.StartCoroutine(steps.Begin("a"));
        host.Step(3);
        // The first run has ended by itself after three marks. This one is cut off after b:1 by
        // the start of "c" on the same object, so b:2 never appears and its handle must read as
        // finished.
        var second = runner.StartCoroutine(steps.Begin("b"));
        host.Step();
        var third = runner.StartCoroutine(steps.Begin("c"));
        host.Step(3);

        Assert.Equal(["a:0", "a:1", "a:2", "b:0", "b:1", "c:0", "c:1", "c:2"], Journal.All);
        Assert.True(second.IsFinished);
        Assert.True(third.IsFinished);
    }

    [Fact]
    public void Starting_a_reusable_routine_again_makes_nothing()
    {
        var steps = new CountingRoutine(journal: false);
        // The first run pays the one-time costs, such as the label's strings and the dictionary
        // entry. The measured run uses the same label, and journal writing is off so that it
        // cannot add allocations of its own.
        runner.StartCoroutine(steps.Begin("warm"));
        host.Step(3);

        // The counter covers this thread only, so work on other threads does not disturb it. The
        // difference is taken before the asserts, which may allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var handle = runner.StartCoroutine(steps.Begin("warm"));
        host.Step(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(handle.IsFinished);
        Assert.Equal(0, allocated);
    }

    /// <summary>Three steps a frame apart, each marked in the journal with the label of its run.</summary>
    private sealed class CountingRoutine(bool journal = true) : Routine
    {
        /// <summary>
        /// Keeps the marks of each label so that a repeated run builds no strings.
        /// </summary>
        private readonly Dictionary<string, string[]> marks = new();
        private string[] current = [];

        public System.Collections.IEnumerator Begin(string label)
        {
            // A failed lookup sets current to null, and the next line fills it at once. It must be
            // set before Restart, because Next reads it.
            if (!marks.TryGetValue(label, out current!))
                marks[label] = current = [$"{label}:0", $"{label}:1", $"{label}:2"];
            return Restart();
        }

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            // Ends the run when there is no mark for this step, including when Begin has never set
            // any.
            if (step >= current.Length)
                return false;
            if (journal)
                Journal.Write(current[step]);
            // True asks for another step, and the null wait puts it in the next frame. With three
            // marks, steps 0 and 1 return true and step 2 returns false, so the run ends in the
            // frame of its last mark.
            return step < current.Length - 1;
        }
    }

    [Fact]
    public void Custom_wait_decides_for_itself()
    {
        var request = new FakeRequest();
        runner.StartCoroutine(Runner.Marks("s", request));
        host.Step(2);
        Assert.DoesNotContain("s:1", Journal.All);

        request.Done = true;
        host.Step();
        Assert.Contains("s:1", Journal.All);
    }

    private sealed class FakeRequest : CustomYieldInstruction
    {
        public bool Done { get; set; }

        /// <summary>
        /// The wait is asked again as frames pass, so setting Done takes effect at the next step.
        /// </summary>
        public override bool KeepWaiting => !Done;
    }
}
