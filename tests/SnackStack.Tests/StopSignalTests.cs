/*
 * Runs the built game as a separate process, sends it a stop signal and judges the run by its exit
 * code and the files it leaves. One test compares the stored progress with the report after each
 * of three signals; the other times the stop while a settings request is pending. Both wait for a
 * known state before signalling, and keep their files in a temporary folder.
 */
using System.Diagnostics;
using System.Text.Json;
using SnackStack.Platform.Net;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;
using Xunit.Abstractions;

namespace SnackStack.Tests;

/// <summary>
/// A run stopped from outside ends as any other: everything it stored written, report made, exit code 0.
/// </summary>
public sealed class StopSignalTests(ITestOutputHelper output) : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP")]
    public async Task A_stop_signal_ends_the_run_cleanly(string signal)
    {
        string report = folder.File("report.json");
        string data = folder.File("data");
        using var game = GameProcess.Start("--headless", "--scene", "Game", "--autoplay", "--report", report,
            "--data-dir", data);
        // The signal must come after a win, or there might be no progress to compare. The wait
        // also returns false when the game ends early, so a crash fails here and not at the
        // signal.
        Assert.True(game.WaitUntilALevelIsWon(data, TimeSpan.FromSeconds(90)), "the game won no level");

        game.Signal(signal);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        // The error stream is read to its end, so this task completes only after the process has
        // exited; awaiting it before WaitForExit could block without a limit.
        string errors = await game.Errors;
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0);
        string prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        Assert.True(File.Exists(prefs), "progress was not written");
        using var kept = JsonDocument.Parse(File.ReadAllText(prefs));
        // Both sides are sorted by name, so member order is ignored, but values compare as raw
        // JSON text: 1 and 1.0 would differ.
        Assert.Equal(Values(json.RootElement.GetProperty("storedCounters")), Values(kept.RootElement));
    }

    /// <summary>An object's members as name and JSON text, by name.</summary>
    private static List<(string, string)> Values(JsonElement values)
        => values.EnumerateObject().Select(p => (p.Name, p.Value.GetRawText())).OrderBy(p => p.Name).ToList();

    [Fact]
    public async Task A_settings_server_that_never_answers_does_not_hold_up_the_stop()
    {
        using var server = LoopbackServer.Sequence(LoopbackResponse.Hang);
        string config = folder.File("kit.json");
        File.WriteAllText(config, $"{{ \"gameSettingsLink\": \"{server.BaseUrl}quib/mobile/db/\" }}");
        string data = folder.File("data");
        string report = folder.File("report.json");
        using var game = GameProcess.Start("--headless", "--scene", "Game", "--autoplay", "--kit-config", config,
            "--report", report, "--data-dir", data);
        Assert.True(game.WaitUntilRunning(data, TimeSpan.FromSeconds(30)), "the game did not start running frames");
        // Frames can run before the request goes out, so the test waits for the server to record
        // one; otherwise the signal might arrive with nothing hanging.
        Assert.True(SpinWait.SpinUntil(() => server.Requests.Count > 0, TimeSpan.FromSeconds(30)),
            "the settings request was not sent");

        var watch = Stopwatch.StartNew();
        game.Signal("TERM");
        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        double seconds = watch.Elapsed.TotalSeconds;

        output.WriteLine($"SIGTERM to exit with the settings request hanging: {seconds:0.000} s");
        Assert.True(game.ExitCode == 0, await game.Errors);
        // Well inside the request's own time-out, which would otherwise end the wait.
        Assert.True(seconds < WebRequest.StandardTimeoutSeconds / 2, $"the stop took {seconds:0.0} s");
        Assert.True(File.Exists(report), "no report");
    }
}
