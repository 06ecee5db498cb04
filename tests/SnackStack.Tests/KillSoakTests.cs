using System.Diagnostics;
using System.Text.Json;
using SnackStack.Platform.Replays;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;
using Xunit.Abstractions;

namespace SnackStack.Tests;

/// <summary>
/// The real executable killed with SIGKILL at random moments of autoplay, again and again on one data folder: the
/// progress file is whole after every kill, progress never goes back, no kill leaves a lock that stops the next
/// start, and the replay each killed run leaves reads whole up to its last frame and plays to it. The moments are
/// drawn from a fixed seed, so a failure can be run again as it was.
/// </summary>
public sealed class KillSoakTests(ITestOutputHelper output) : IDisposable
{
    private const int Kills = 30;
    private const int Seed = 11;
    private const string EndlessFrames = "100000000";
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(45);

    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public async Task Killed_at_random_moments_the_progress_file_always_parses_and_never_goes_back()
    {
        string data = folder.File("data");
        string prefs = Path.Combine(data, FilePreferenceStore.DefaultFileName);
        var random = new Random(Seed);
        var watch = Stopwatch.StartNew();
        int highest = 1;
        int kills = 0;
        string? lastReplay = null;

        while (kills < Kills && watch.Elapsed < Budget)
        {
            // With a frame count the bot keeps playing the levels in turn, so a fast machine cannot finish them all
            // and leave before the kill.
            using var game = GameProcess.Start("--headless", "--scene", "Game", "--autoplay", "--frames",
                EndlessFrames, "--data-dir", data);
            if (kills == 0)
            {
                await SecondInstanceIsRefused(game, data);
                // The first run keeps a won level, so that there is progress for the kills to take back, however
                // slowly a loaded machine plays.
                Assert.True(game.WaitUntil(() => StoredGlobalLevel(prefs, 0) > 1, TimeSpan.FromSeconds(90)),
                    "the first run stored no won level");
                watch.Restart();
            }
            await Task.Delay(TimeSpan.FromSeconds(0.1 + random.NextDouble() * 1.1));
            if (game.HasExited)
                Assert.Fail($"the game ended by itself before kill {kills + 1}: {await game.Errors}");
            game.Kill();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)));
            kills++;

            int level = StoredGlobalLevel(prefs, kills);
            Assert.True(level >= highest,
                $"after kill {kills} the stored GlobalLevel went back from {highest} to {level}");
            highest = level;
            lastReplay = LastReplayReadsWhole(data, kills);
        }
        await PlaysToItsLastFrame(lastReplay!);

        output.WriteLine(
            $"{kills} kills survived in {watch.Elapsed.TotalSeconds:0.0} s; GlobalLevel reached {highest}");
        Assert.Equal(Kills, kills);
        Assert.True(highest > 1, "no level was won between the kills");
        Assert.Empty(Directory.GetFiles(data, FilePreferenceStore.DefaultFileName + ".damaged-*"));
    }

    [Fact]
    public void Killed_as_its_recording_begins_a_run_leaves_no_replay_that_is_not_whole_among_the_kept_ones()
    {
        string data = folder.File("data");
        string replays = Path.Combine(data, LastRuns.FolderName);
        for (int kill = 1; kill <= 8; kill++)
        {
            var before = Entries(replays);
            using var game = GameProcess.Start("--headless", "--scene", "Game", "--autoplay", "--frames",
                EndlessFrames, "--data-dir", data);
            // The kill comes the moment anything new stands in the folder: the file of the run's replay is then
            // being made, its header perhaps not yet written.
            var watch = Stopwatch.StartNew();
            while (!game.HasExited && watch.Elapsed < TimeSpan.FromSeconds(30)
                && Entries(replays).SetEquals(before))
                Thread.SpinWait(200);
            Assert.False(game.HasExited, $"the game ended by itself before kill {kill}");
            game.Kill();
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(10)));

            foreach (string kept in Directory.GetFiles(replays, "*" + LastRuns.Extension))
                Replay.Read(File.ReadAllBytes(kept), kept);
        }
        // What a kill left unfinished goes with the next run.
        using (var last = GameProcess.Start("--headless", "--frames", "1", "--data-dir", data))
            Assert.True(last.WaitForExit(TimeSpan.FromSeconds(60)) && last.ExitCode == ExitCodes.Success);
        Assert.Empty(Directory.GetFiles(replays, "*" + LastRuns.UnfinishedExtension));
    }

    private static HashSet<string> Entries(string folder)
        => Directory.Exists(folder) ? [.. Directory.EnumerateFileSystemEntries(folder)] : [];

    /// <summary>The newest of the kept replays: cut off by the kill, but whole up to its last frame.</summary>
    private static string LastReplayReadsWhole(string data, int kill)
    {
        var newest = new DirectoryInfo(Path.Combine(data, LastRuns.FolderName)).GetFiles("*" + LastRuns.Extension)
            .OrderByDescending(f => f.LastWriteTimeUtc).First();
        var replay = Replay.Read(File.ReadAllBytes(newest.FullName), newest.Name);
        Assert.False(replay.HasEnd, $"the replay of killed run {kill} has an end");
        return newest.FullName;
    }

    /// <summary>
    /// Played in a process of its own, as the rest of the soak, so the test shares nothing in this one.
    /// </summary>
    private static async Task PlaysToItsLastFrame(string path)
    {
        int frames = Replay.Read(File.ReadAllBytes(path), path).FrameCount;
        using var replay = GameProcess.Start("--replay", path, "--headless");
        Assert.True(replay.WaitForExit(TimeSpan.FromSeconds(60)), "the replay did not end");
        Assert.True(replay.ExitCode == ExitCodes.Success, await replay.Errors);
        string cut = $"the same play up to frame {frames}, where its recording was cut off (";
        Assert.StartsWith($"snackstack: replay {path}: {cut}", await replay.Output);
    }

    /// <summary>While one instance runs, another on the same folder is turned away at once.</summary>
    private static async Task SecondInstanceIsRefused(GameProcess first, string data)
    {
        Assert.True(first.WaitUntilRunning(data, TimeSpan.FromSeconds(30)), "the first instance did not start");
        using var second = GameProcess.Start("--headless", "--frames", "1", "--data-dir", data);
        Assert.True(second.WaitForExit(TimeSpan.FromSeconds(30)));
        Assert.Equal(ExitCodes.Failure, second.ExitCode);
        Assert.Contains("another Snack Stack is running on the data folder", await second.Errors);
    }

    /// <summary>The stored GlobalLevel (1 before the first write); the file must be a whole JSON object.</summary>
    private static int StoredGlobalLevel(string prefs, int kill)
    {
        if (!File.Exists(prefs))
            return 1;
        using var json = ParseOrFail(File.ReadAllBytes(prefs), kill);
        Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        return json.RootElement.TryGetProperty("GlobalLevel", out var level) ? level.GetInt32() : 1;
    }

    private static JsonDocument ParseOrFail(byte[] bytes, int kill)
    {
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException ex)
        {
            throw new Xunit.Sdk.XunitException($"after kill {kill} the progress file does not parse: {ex.Message}");
        }
    }
}
