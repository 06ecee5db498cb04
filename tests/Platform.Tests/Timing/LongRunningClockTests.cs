using System.Numerics;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Storage;
using SnackStack.Platform.Timing;
using SnackStack.Platform.Tweening;
using SnackStack.TestSupport;

namespace SnackStack.Platform.Tests.Timing;

/// <summary>A game left running for a long time: its clocks are set far ahead rather than waited for.</summary>
public class LongRunningClockTests
{
    private const double Week = 7 * 24 * 3600.0;
    private const double TenYears = 10 * 365.25 * 24 * 3600;
    private const float Frame = HeadlessHost.DefaultFrameTime;

    private readonly HeadlessHost host = new();
    private readonly Runner runner;

    public LongRunningClockTests()
    {
        runner = new GameObject("Owner").AddComponent<Runner>();
        host.Step();
    }

    [Fact]
    public void After_ten_years_every_frame_still_adds_its_time_to_both_clocks()
    {
        var clock = host.Engine.Clock;
        clock.Skip(TenYears);
        double time = clock.TimeAsDouble;
        double unscaled = clock.UnscaledTimeAsDouble;

        host.Step(60);
        GameTime.TimeScale = 0.5f;
        host.Step(60);

        // Within a microsecond a frame: a double of ten years in seconds is exact to about 6e-8 s.
        Assert.Equal(1.5, clock.TimeAsDouble - time, 1e-6 * 120);
        Assert.Equal(2.0, clock.UnscaledTimeAsDouble - unscaled, 1e-6 * 120);
    }

    [Fact]
    public void After_ten_years_waits_delayed_calls_timed_destroys_and_tweens_end_on_time()
    {
        host.Engine.Clock.Skip(TenYears);
        runner.StartCoroutine(Runner.Marks("game", new WaitForSeconds(0.5f)));
        runner.StartCoroutine(Runner.Marks("real", new WaitForSecondsRealtime(0.5f)));
        runner.Invoke(runner.Count, 0.5f);
        var doomed = new GameObject("Doomed");
        EngineObject.Destroy(doomed, 0.5f);
        var mover = new GameObject("Mover");
        Tweens.Move(mover, new Vector3(0, 0, 10), 0.5f);

        host.StepSeconds(0.5f - 2 * Frame);
        Assert.Equal(["game:0", "real:0"], Journal.All);
        Assert.Equal(0, runner.Calls);
        Assert.False(doomed.IsDestroyed);

        host.StepSeconds(3 * Frame);
        Assert.Equal(["game:0", "real:0", "game:1", "real:1"], Journal.All);
        Assert.Equal(1, runner.Calls);
        Assert.True(doomed.IsDestroyed);
        Assert.Equal(10, mover.Transform.Position.Z);
    }

    [Fact]
    public void After_ten_years_a_change_of_progress_is_still_written_a_quarter_second_later()
    {
        using var folder = new TemporaryFolder();
        using var store = FilePreferenceStore.InDataFolder(folder.Path);
        var clock = host.Engine.Clock;
        clock.Skip(TenYears);
        store.SetInt("Level", 12);

        int frames = 0;
        while (store.WriteCount == 0 && frames < 120)
        {
            host.Step();
            store.Update(clock.UnscaledTimeAsDouble);
            frames++;
        }

        // The first update after the change starts the wait, a frame after it.
        float delay = FilePreferenceStore.WriteDelaySeconds;
        Assert.InRange(frames * Frame, delay, delay + 3 * Frame);
        Assert.Equal(12, new FilePreferenceStore(store.FilePath).GetInt("Level"));
    }

    /// <summary>
    /// The game's own float fields (a recoil's hit time, the coin sound's last time, the share's time away) keep
    /// the clock's float reading: after a week, a rule "at least <c>d</c> seconds after" still holds within a
    /// tenth of a second, as it does until 2^20 s (twelve days) of game time.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    [InlineData(3f)]
    public void After_a_week_a_float_reading_still_times_its_rules_within_a_tenth_of_a_second(float seconds)
    {
        var clock = host.Engine.Clock;
        clock.Skip(Week);
        for (int start = 0; start < 16; start++)
        {
            host.Step();
            float since = GameTime.Time;
            double began = clock.TimeAsDouble;
            for (int frames = 0; !(GameTime.Time >= since + seconds); frames++)
            {
                Assert.True(frames < 600, "the clock's reading stands still");
                host.Step();
            }
            Assert.InRange(clock.TimeAsDouble - began, seconds - 0.1, seconds + 0.1);
        }
    }
}
