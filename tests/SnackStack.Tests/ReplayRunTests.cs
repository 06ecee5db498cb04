/*
 * Records runs through the command line, plays them back and checks the exit code, the printed
 * line, the JSON report and the log. Most runs go through AppRunner in this process, by way of Run
 * and Record; the run whose level is saved during play is a separate process, since it must be
 * signalled from outside. Other tests alter a recording's header or build broken files with
 * MakeBad to see how a replay parts or is refused. All files lie in one temporary folder per test
 * case, with the recorded player's data kept under "player".
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using System.Text;
using System.Text.Json;
using SnackStack.Game;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Replays;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>Runs recorded and replayed as the command line starts them, in this process and as processes.</summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessApp.Name)]
public sealed class ReplayRunTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Runs the app to its end and returns what it wrote. AppRunner takes the error writer before
    /// the output writer; swapping them would still compile.
    /// </summary>
    private (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = AppRunner.Run(args, error, output);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>A bot's headless run of some levels, recorded.</summary>
    private string Record(string name = "run.replay", int frames = 2400)
    {
        // The run's progress goes to the "player" folder, so a test can compare it before and
        // after a replay. A failed recording stops the test here rather than later as a puzzling
        // replay error.
        string path = folder.File(name);
        var (code, _, error) = Run("--headless", "--autoplay", "--frames", frames.ToString(), "--data-dir",
            folder.File("player"), "--record", path);
        Assert.True(code == 0, error);
        return path;
    }

    /// <summary>
    /// The document is not disposed, because the returned element still reads from its memory.
    /// </summary>
    private static JsonElement ReplayReport(string report)
        => JsonDocument.Parse(File.ReadAllText(report)).RootElement.GetProperty("replay");

    [Fact]
    public void A_recorded_run_replays_to_the_same_end_on_a_folder_of_its_own_and_its_report_carries_the_hashes()
    {
        string recorded = Record();
        // Taken between recording and replay, so the comparison at the end shows only what the
        // replay did.
        string playerPrefs = File.ReadAllText(folder.File("player/prefs.json"));
        var (code, output, error) = Run("--replay", recorded, "--headless", "--report", folder.File("r.json"));

        Assert.True(code == 0, error);
        string same = $"snackstack: replay {recorded}: the same play to its end";
        Assert.Matches($"^{same} \\(frame 2400, state [0-9a-f]{{16}}\\)$", output.Trim());
        var replay = ReplayReport(folder.File("r.json"));
        Assert.Equal("replayed", replay.GetProperty("mode").GetString());
        Assert.Equal(2400, replay.GetProperty("frames").GetInt32());
        // One hash for every tenth frame: 2400 / 10 = 240. The test below relies on the same
        // spacing when it expects the first difference at frame 10.
        Assert.Equal(240, replay.GetProperty("hashes").EnumerateObject().Count());
        Assert.False(replay.TryGetProperty("partedAt", out _));
        // The player's own progress is as the recorded run left it: the replay played elsewhere.
        Assert.Equal(playerPrefs, File.ReadAllText(folder.File("player/prefs.json")));
    }

    [Fact]
    public void A_replay_from_other_progress_parts_at_the_first_hashed_frame_naming_both_builds()
    {
        string recorded = Record(frames: 300);
        var replay = Replay.Read(File.ReadAllBytes(recorded), recorded);
        string header = Encoding.UTF8.GetString(replay.Header);
        // Replace changes nothing when its text is absent, so this and the check of the build
        // below make sure that the altered header really differs.
        Assert.Contains("\"stored\": {}", header);
        byte[] bytes = File.ReadAllBytes(recorded);
        string tampered = folder.File("tampered.replay");
        // The same run, but it starts with coins in the bank, and was recorded by another build.
        string build = $"\"build\": \"{AppServices.Build()}\"";
        Assert.Contains(build, header);
        string withCoins = header.Replace("\"stored\": {}", "\"stored\": {\"primary\": \"50\"}")
            .Replace(build, "\"build\": \"0.9.0+0ld\"");
        File.WriteAllBytes(tampered, Retell(bytes, header, withCoins));

        var (code, output, error) = Run("--replay", tampered, "--headless", "--report", folder.File("r.json"));

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", output);
        // The coins are there from the start, but a difference only shows where a hash is
        // compared, which is first at frame 10.
        Assert.StartsWith($"snackstack: replay {tampered} parts from its recording at frame 10: the state of play is ",
            error.Trim());
        Assert.EndsWith($"(recorded by build 0.9.0+0ld, played by {AppServices.Build()})", error.Trim());
        Assert.Equal(10, ReplayReport(folder.File("r.json")).GetProperty("partedAt").GetInt32());
    }

    /// <summary>The replay's bytes with another header in place of its own.</summary>
    private static byte[] Retell(byte[] file, string oldHeader, string newHeader)
    {
        // The file begins with 8 magic bytes, one version byte and the header's length as a
        // varint, then the header itself and the frames.
        int magic = 8, version = 1;
        int oldLength = Encoding.UTF8.GetByteCount(oldHeader);
        int lengthBytes = LengthOfVarint(oldLength);
        // Skips the old header by the size of its own length prefix; the new header may need a
        // prefix of another size.
        var rest = file.AsSpan(magic + version + lengthBytes + oldLength);
        var result = new List<byte>(file[..(magic + version)]);
        byte[] header = Encoding.UTF8.GetBytes(newHeader);
        // Writes the length seven bits at a time, lowest first, with the high bit set on every
        // byte but the last. A length of 300 becomes 0xAC 0x02: 300 | 0x80 keeps 0xAC as its low
        // byte, and 300 >> 7 leaves 2.
        for (ulong v = (ulong)header.Length; ; v >>= 7)
        {
            if (v < 0x80)
            {
                result.Add((byte)v);
                break;
            }
            result.Add((byte)(v | 0x80));
        }
        result.AddRange(header);
        result.AddRange(rest.ToArray());
        return [.. result];
    }

    /// <summary>
    /// How many bytes a varint of this value takes: 127 needs one, 128 to 16383 need two. Four is
    /// enough for values below 2^28, far beyond a header's length.
    /// </summary>
    private static int LengthOfVarint(int value) => value < 1 << 7 ? 1 : value < 1 << 14 ? 2 : value < 1 << 21 ? 3 : 4;

    /// <summary>A folder of one's own levels: the first three shipped ones.</summary>
    private string OwnLevels()
    {
        string levels = folder.File("levels");
        Directory.CreateDirectory(levels);
        // Copies, so that the tests may edit and delete them without touching the content the
        // other tests play.
        foreach (string name in new[] { "level00.json", "level01.json", "level02.json" })
            File.Copy(Path.Combine(AppContext.BaseDirectory, "content", "levels", name), Path.Combine(levels, name));
        return levels;
    }

    [Fact]
    public void A_run_on_levels_of_ones_own_replays_the_same_without_the_folder()
    {
        string levels = OwnLevels();
        string recorded = folder.File("run.replay");
        var (code, _, error) = Run("--headless", "--autoplay", "--levels", levels, "--frames", "2400",
            "--data-dir", folder.File("player"), "--record", recorded);
        Assert.True(code == 0, error);
        // With the folder gone, the replay can get the levels only from the recording.
        Directory.Delete(levels, recursive: true);

        (code, string output, error) = Run("--replay", recorded, "--headless");

        Assert.True(code == 0, error);
        Assert.StartsWith($"snackstack: replay {recorded}: the same play to its end (frame 2400", output);
        var header = ReplayHeader.FromJson(Replay.Read(File.ReadAllBytes(recorded), recorded).Header);
        // The header still names the folder it was recorded from, though the replay no longer
        // needs it.
        Assert.Equal((levels, false), (header.Levels, header.Watch));
    }

    [Fact]
    public void A_run_on_levels_of_ones_own_saved_while_it_plays_replays_the_same_without_the_folder()
    {
        string levels = OwnLevels();
        string recorded = folder.File("run.replay");
        string data = folder.File("player");
        string saved = "level01.json was saved and read again.";
        // The frame count is only a ceiling that is not meant to be reached: the run ends by the
        // signal below.
        using (var game = GameProcess.Start("--headless", "--autoplay", "--levels", levels, "--watch", "--frames",
            "100000000", "--record", recorded, "--data-dir", data))
        {
            Assert.True(game.WaitUntilRunning(data, TimeSpan.FromSeconds(30)), "the game did not start");
            string level = Path.Combine(levels, "level01.json");
            // The edit must change a value that the shipped level holds as exactly this text, or
            // the game would read back the same level.
            File.WriteAllText(level, File.ReadAllText(level).Replace("\"length\": 90", "\"length\": 120"));
            string log = Path.Combine(data, LogFile.FileName);
            // The signal must wait for this line in the log; sent earlier, it could end the run
            // before the reload was recorded.
            Assert.True(game.WaitUntil(() => GameProcess.ReadShared(log).Contains(saved), TimeSpan.FromSeconds(30)),
                "the game did not read the saved level");
            // SIGTERM lets the game close its recording and exit with success, which the replay's
            // "to its end" below depends on.
            game.Signal("TERM");
            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)) && game.ExitCode == ExitCodes.Success);
        }
        Directory.Delete(levels, recursive: true);

        string again = folder.File("again");
        var (code, output, error) = Run("--replay", recorded, "--headless", "--data-dir", again);

        Assert.True(code == 0, error);
        // No frame number is expected here, as the length of the run depends on when the signal
        // came.
        Assert.StartsWith($"snackstack: replay {recorded}: the same play to its end", output);
        // The replay logs the reload as well, although no folder is left to watch: the saved level
        // comes out of the recording.
        Assert.Contains(saved, File.ReadAllText(Path.Combine(again, LogFile.FileName)));
        var header = ReplayHeader.FromJson(Replay.Read(File.ReadAllBytes(recorded), recorded).Header);
        Assert.Equal((levels, true), (header.Levels, header.Watch));
    }

    [Theory]
    [InlineData("--scene cannot be used with --replay: a replay starts as its recording did", "--scene", "Menu")]
    [InlineData("--levels cannot be used with --replay", "--levels", "mine")]
    [InlineData("--autoplay cannot be used with --replay", "--autoplay")]
    [InlineData("--window cannot be used with --replay", "--window", "720x1280")]
    [InlineData("--record cannot be used with --replay", "--record", "again.replay")]
    public void A_flag_that_changes_play_beside_a_replay_prints_the_usage_and_exits_2(string expected,
        params string[] more)
    {
        // The replay file does not exist, yet the exit code is that of wrong usage: the flags are
        // judged before the file is looked for.
        var (code, _, error) = Run(["--replay", folder.File("run.replay"), "--headless", .. more]);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(expected, error);
        Assert.Contains(CommandLineParser.Usage, error);
    }

    /// <summary>
    /// The first value tells MakeBad what to build and names the file; the second must appear in
    /// the error line. The limits in the texts are 64 MiB for a replay and 256 KiB for a level
    /// file.
    /// </summary>
    public static TheoryData<string, string> BadReplays => new()
    {
        { "missing", "there is no such file" },
        { "folder", "is a folder, not a replay" },
        { "fifo", "is a FIFO (named pipe), not a replay" },
        { "huge", "holds more than the 67108864 bytes a replay may" },
        { "text", "is not a replay of this game (it does not begin as one)" },
        { "format4", "is a replay of format 4; this build plays formats 1 to 3" },
        { "empty", "is empty: its recording was cut off before its header" },
        { "cut header", "is cut off inside its header" },
        { "cut", "is cut off inside frame" },
        { "negative", "frame 1: a time step of -0.5 s is impossible" },
        { "huge step", "frame 1: a time step of 10 s is impossible" },
        { "far pointer", "frame 1: the pointer at -50000 px is impossible" },
        { "no header", "its header has no 'seed'" },
        { "oversized level", "a level file it holds is refused: b.json: (file): holds more than the 262144 bytes" },
    };

    [Theory]
    [MemberData(nameof(BadReplays))]
    public void A_replay_that_cannot_be_played_is_refused_in_one_line_naming_it_with_exit_1(
        string kind, string expected)
    {
        string path = folder.File(kind + ".replay");
        MakeBad(kind, path);

        var (code, output, error) = Run("--replay", path, "--headless");

        Assert.Equal(ExitCodes.Failure, code);
        Assert.Equal("", output);
        // Exactly one line that is not empty: a stack trace or a second message would fail here.
        string line = Assert.Single(error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"snackstack: {path}: ", line);
        Assert.Contains(expected, line);
        Assert.False(Directory.Exists(folder.File("data")), "a refused replay started a game");
    }

    /// <summary>
    /// Builds the file for one row of BadReplays. A kind without a case of its own falls to the
    /// default, which writes a sound header and one frame with a single impossible value, so a new
    /// row usually needs a new case here.
    /// </summary>
    private void MakeBad(string kind, string path)
    {
        var plain = new ReplayHeader { Build = "test", Scene = "Splash", ViewWidth = 540, ViewHeight = 960 };
        byte[] header = plain.ToJson();
        switch (kind)
        {
            case "missing":
                break;
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "fifo":
                // Waited for, so that the pipe exists before the run. Nothing ever writes to it,
                // so a plain open for reading would hang instead of failing.
                Process.Start("mkfifo", path).WaitForExit();
                break;
            case "huge":
                // A sparse file of a gigabyte: nothing of it is on the disk, and nothing of it is read.
                using (var file = File.Create(path))
                    file.SetLength(1L << 30);
                break;
            case "text":
                File.WriteAllText(path, "{\"frames\": []}");
                break;
            case "format4":
                // The eight magic bytes are right, so the file passes as a replay; the ninth byte
                // is the format, 4, and is what gets refused.
                File.WriteAllBytes(path, [0x89, (byte)'S', (byte)'S', (byte)'R', 0x0D, 0x0A, 0x1A, 0x0A, 4, 0]);
                break;
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            // The 40 bytes kept hold the magic, the version, the header's length and only the
            // start of its JSON.
            case "cut header":
                // A run stopped as it began: of a --record file, only part of the first write reached the disk.
                File.WriteAllBytes(path, File.ReadAllBytes(Record(frames: 20))[..40]);
                break;
            case "cut":
                // Dropping the last three bytes leaves the header whole and breaks the recording
                // off further on, inside a frame.
                File.WriteAllBytes(path, File.ReadAllBytes(Record(frames: 20))[..^3]);
                break;
            case "no header":
                // The header is well-formed JSON and the recording is properly ended, so the
                // missing fields are the only thing left to refuse.
                using (var writer = ReplayWriter.Create(path, "{}"u8))
                    writer.End(0);
                break;
            case "oversized level":
                // The run read its folder of levels, and a file too large for a level file to be.
                using (var writer = ReplayWriter.Create(path, (plain with { Levels = "mine" }).ToJson()))
                {
                    // The folder's listing is recorded under "/" with its names parted by a NUL.
                    // Then a.json gets a shipped level's content and b.json 262145 bytes, one over
                    // the limit, so only b.json can be the one refused.
                    writer.Read("/", FileRead.Of("a.json\0b.json"u8.ToArray()));
                    writer.Read("a.json", FileRead.Of(File.ReadAllBytes(Path.Combine(GameContent.LevelFolder,
                        "level01.json"))));
                    writer.Read("b.json", FileRead.Of(new byte[(256 << 10) + 1]));
                    var start = new FrameStart { Seconds = 0.016f, ViewWidth = 540, ViewHeight = 960, Focused = true };
                    writer.WriteFrame(new ReplayFrame { Start = start, EngineStepped = true }, null);
                }
                break;
            default:
                using (var writer = ReplayWriter.Create(path, header))
                {
                    var start = new FrameStart { Seconds = 0.016f, ViewWidth = 540, ViewHeight = 960, Focused = true };
                    var frame = new ReplayFrame { Start = start, EngineStepped = true };
                    // Each arm copies the valid frame and changes one value, so the message can
                    // only be about that value. The last arm serves "far pointer", and also any
                    // kind not known here.
                    writer.WriteFrame(kind switch
                    {
                        "negative" => frame with { Start = start with { Seconds = -0.5f } },
                        "huge step" => frame with { Start = start with { Seconds = 10 } },
                        _ => frame with { Input = new() { Position = new(-50000, 10) } },
                    }, null);
                }
                break;
        }
    }
}
