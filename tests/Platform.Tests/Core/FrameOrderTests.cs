/*
 * Pins down the order of phases inside one engine frame and how time scale and long frames affect
 * it. Probes, coroutines, tweens and callbacks write to the shared Journal or count their calls,
 * and the tests compare these after stepping a headless host. Frame times are chosen so that the
 * number of fixed steps, which are 0.02 s of game time each, can be worked out by hand.
 */
using System.Collections;
using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;

namespace SnackStack.Platform.Tests.Core;

public class FrameOrderTests
{
    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        // 1/50 s frames: exactly one fixed step per frame.
        var host = new HeadlessHost(frameTime: 0.02f);
        host.Engine.Scenes.Register("Next", () => Journal.Write("scene built"));
        var root = new GameObject("P");
        root.AddComponent<Probe>();
        var runner = root.AddComponent<Runner>();
        // Keeps the root and its children through the scene load; otherwise their OnDestroy
        // entries would join the journal.
        EngineObject.DontDestroyOnLoad(root);
        var doomed = new GameObject("Doomed");
        doomed.AddComponent<DestroyWitness>();
        host.Engine.Draw = () => Journal.Write("draw");
        // Gets the first frame of P out of the way, so that its Start is not in the list below
        // while that of Late is.
        host.Step();

        // Made between frames, Late starts only after the fixed step, so its first frame has a
        // Start and an Update but no FixedUpdate.
        var late = new GameObject("Late", root.Transform);
        late.AddComponent<Probe>();
        runner.StartCoroutine(Routine("sequence", null));
        runner.StartCoroutine(Routine("end of frame", WaitForEndOfFrame.Instance));
        // A delay of 0 still waits for its phase in the next frame, and so does the tween of 0
        // seconds below.
        runner.Invoke(() => Journal.Write("delayed call"), 0);
        Tweens.Move(root, Vector3.One, 0, () => Journal.Write("tween done"));
        EngineObject.Destroy(doomed);
        Scenes.Load("Next");
        // Cleared last, so the journal holds what the next step does and nothing from the set-up.
        Journal.Clear();
        host.Step();

        Assert.Equal(
        [
            "P.FixedUpdate", "Late.Start", "P.Update", "Late.Update", "sequence", "delayed call", "tween done",
            "P.LateUpdate", "Late.LateUpdate", "draw", "end of frame", "Doomed.OnDestroy", "scene built",
        ], Journal.All);
    }

    [Fact]
    public void At_time_scale_zero_Update_runs_with_zero_frame_time_and_no_fixed_step_runs()
    {
        var host = new HeadlessHost();
        var probe = new GameObject("A").AddComponent<Probe>();
        host.StepSeconds(0.5f);
        int fixedBefore = probe.FixedUpdateCount;
        Assert.True(fixedBefore > 0);

        GameTime.TimeScale = 0;
        float timeBefore = GameTime.Time;
        int updatesBefore = probe.UpdateCount;
        // Update goes on once a frame, 30 times here, but sees a frame time of 0; only the
        // unscaled time still moves.
        host.Step(30);

        Assert.Equal(updatesBefore + 30, probe.UpdateCount);
        Assert.Equal(0, probe.LastDeltaTime);
        Assert.Equal(fixedBefore, probe.FixedUpdateCount);
        Assert.Equal(timeBefore, GameTime.Time);
        Assert.Equal(HeadlessHost.DefaultFrameTime, GameTime.UnscaledDeltaTime, 6);
    }

    [Theory]
    [InlineData(1f, 50)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    public void Fixed_steps_follow_game_time_at_fifty_a_second(float timeScale, int expectedSteps)
    {
        var host = new HeadlessHost(frameTime: 0.01f);
        var probe = new GameObject("A").AddComponent<Probe>();
        host.Step();
        int before = probe.FixedUpdateCount;
        GameTime.TimeScale = timeScale;

        // 100 frames of 0.01 s are one real second: at scale 0.5 that is 0.5 s of game time, or 25
        // steps. One step either way is allowed for where the count begins and for rounding.
        host.Step(100);

        Assert.InRange(probe.FixedUpdateCount - before, expectedSteps - 1, expectedSteps + 1);
    }

    [Fact]
    public void A_long_stall_counts_as_at_most_a_tenth_of_a_second()
    {
        var host = new HeadlessHost(frameTime: 3f);
        var probe = new GameObject("A").AddComponent<Probe>();
        // Each 3 s frame counts as 0.1 s, or five steps of 0.02 s. The probe gets no fixed step in
        // its first frame, so only the second adds to the count, and rounding may leave it at
        // four.
        host.Step(2);

        Assert.Equal(0.1f, GameTime.DeltaTime, 5);
        Assert.InRange(probe.FixedUpdateCount, 4, 5);
    }

    private static IEnumerator Routine(string mark, object? wait)
    {
        // Yields before writing, so the mark shows the phase in which the engine resumes the
        // routine: null comes back after the Updates, WaitForEndOfFrame after the draw.
        yield return wait;
        Journal.Write(mark);
    }

    /// <summary>
    /// Writes nothing but its destruction, which keeps the doomed object out of the other phases in
    /// the journal.
    /// </summary>
    private sealed class DestroyWitness : Component
    {
        protected internal override void OnDestroy() => Journal.Write($"{GameObject.Name}.OnDestroy");
    }
}
