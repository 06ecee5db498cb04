using System.Diagnostics;
using System.Text.Json;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>A run stopped from outside ends as any other: progress written, report made, exit code 0.</summary>
public sealed class StopSignalTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_stop_signal_ends_the_run_cleanly(string signal)
    {
        string report = folder.File("report.json");
        var start = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (string arg in new[] { WindowSmokeTests.ExecutablePath(), "--headless", "--scene", "Game", "--autoplay", "--report", report, "--data-dir", folder.File("data") })
            start.ArgumentList.Add(arg);
        using var game = Process.Start(start)!;
        var output = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();
        // Wait until it is running frames: the log says so once the scene is up.
        string log = Path.Combine(folder.File("data"), LogFile.FileName);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        while (!(File.Exists(log) && ReadShared(log).Contains("Started on scene")))
        {
            Assert.False(game.HasExited, "the game ended before it was stopped");
            Assert.True(DateTime.UtcNow < deadline, "the game did not start within 30 s");
            await Task.Delay(50);
        }
        await Task.Delay(300);

        using (var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { $"-{signal}", game.Id.ToString() }, UseShellExecute = false })!)
            kill.WaitForExit();

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the game did not stop");
        string errors = await output;
        Assert.True(game.ExitCode == 0, $"exit code {game.ExitCode}: {errors}");
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0);
        Assert.True(File.Exists(Path.Combine(folder.File("data"), "prefs.json")), "progress was not written");
    }

    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
