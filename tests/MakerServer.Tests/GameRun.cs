using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests;

/// <summary>
/// The built game run headless as a process of its own, on a data folder of the test's, with a kit configuration
/// that points every call it makes (settings, pictures, analytics) at a running maker server.
/// </summary>
internal sealed class GameRun : IDisposable
{
    private readonly Process process;
    private readonly Task<string> output;

    private GameRun(Process process)
    {
        this.process = process;
        output = process.StandardError.ReadToEndAsync();
        _ = process.StandardOutput.ReadToEndAsync();
    }

    public static string WriteKitConfig(RunningMakerServer server, string folder, string? eventsUrl = null)
    {
        string path = Path.Combine(folder, "kit-config.json");
        File.WriteAllText(path, new JsonObject
        {
            ["gameSettingsLink"] = server.BaseUrl + "quib/mobile/db/",
            ["imglink"] = server.BaseUrl + "mobilegames/datagames/imgads/",
            ["analyticsLink"] = eventsUrl ?? server.EventsUrl,
        }.ToJsonString());
        return path;
    }

    public static GameRun Start(string dataFolder, string kitConfig, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardError = true,
            RedirectStandardOutput = true
        };
        foreach (
            string arg in (string[])[BuiltGame.Path(), "--headless", "--data-dir", dataFolder, "--kit-config",
            kitConfig, .. args])
            start.ArgumentList.Add(arg);
        return new GameRun(Process.Start(start)!);
    }

    /// <summary>Waits for the run to end by itself; its exit code.</summary>
    public int Finish(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            throw new TimeoutException($"the game did not finish within {timeout}");
        process.WaitForExit();
        return process.ExitCode;
    }

    public bool HasExited => process.HasExited;

    public string ErrorOutput => output.IsCompleted ? output.Result : "";

    /// <summary>SIGKILL: the game ends at once, whatever it was doing.</summary>
    public void KillNow()
    {
        process.Kill();
        process.WaitForExit();
    }

    public void Dispose()
    {
        if (!process.HasExited)
            process.Kill(entireProcessTree: true);
        process.WaitForExit();
        process.Dispose();
    }

    /// <summary>The events of the run's local analytics file, as (name, status), in order.</summary>
    public static List<(string Name, string Status)> LocalEvents(string dataFolder)
        => File.ReadLines(Path.Combine(dataFolder, "analytics.jsonl")).Where(line => line.Length > 0).Select(line =>
        {
            using var e = JsonDocument.Parse(line);
            return (e.RootElement.GetProperty("name").GetString()!, e.RootElement.GetProperty("status").GetString()!);
        }).ToList();

    /// <summary>
    /// The shipped levels beside the game: played alone, a whole autoplay run takes minutes, not hours.
    /// </summary>
    public static string ShippedLevels() => Path.Combine(Path.GetDirectoryName(BuiltGame.Path())!, "content", "levels");
}
