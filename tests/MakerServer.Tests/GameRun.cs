using System.Text.Json;
using System.Text.Json.Nodes;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests;

/// <summary>
/// The built game run headless as a process of its own (<see cref="GameProcess"/>), on a data folder of the test's,
/// with a kit configuration that points every call it makes (settings, pictures, analytics) at a running maker server.
/// </summary>
internal static class GameRun
{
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

    public static GameProcess Start(string dataFolder, string kitConfig, params string[] args)
        => GameProcess.Start(["--headless", "--data-dir", dataFolder, "--kit-config", kitConfig, .. args]);

    /// <summary>The events of the run's local analytics file, as (name, status), in order.</summary>
    public static List<(string Name, string Status)> LocalEvents(string dataFolder)
        => File.ReadLines(Path.Combine(dataFolder, "analytics.jsonl")).Where(line => line.Length > 0).Select(line =>
        {
            using var e = JsonDocument.Parse(line);
            return (e.RootElement.GetProperty("name").GetString()!, e.RootElement.GetProperty("status").GetString()!);
        }).ToList();
}
