/*
 * Drives AppRunner.Run with argument lists inside the test process and judges the outcome by the
 * exit code, the captured error and output text, and the JSON report that --report writes. Tests
 * that need earlier progress seed the preference store in a temporary data folder and dispose it
 * before the run opens the same folder. The app keeps state in statics such as GameContent.Levels,
 * so the class shares the InProcessApp collection, whose test classes xUnit does not run side by
 * side.
 */
using System.Runtime.Versioning;
using System.Text.Json;
using SnackStack.Game;
using SnackStack.Platform.Storage;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

/// <summary>Whole headless runs of the app in this process, as the command line starts them.</summary>
[SupportedOSPlatform("linux")]
[Collection(InProcessApp.Name)]
public sealed class AppRunnerTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit builds one instance per test, and removed by Dispose.
    /// Lock, log and progress of one test therefore do not reach the next.
    /// </summary>
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("unknown argument '--speed'", "--headless", "--speed")]
    [InlineData("unknown scene 'Nowhere'", "--headless", "--frames", "1", "--scene", "Nowhere")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "x.png")]
    [InlineData("--frames needs a whole number", "--headless", "--frames", "lots")]
    [InlineData("--report needs a file in a folder that exists", "--headless", "--report", "/snackstack-no/r.json")]
    [InlineData("--screenshot needs a file in a folder that exists", "--screenshot", "/snackstack-no/s.png")]
    [InlineData("--safe-area may take at most half the 540x960 window", "--headless", "--safe-area", "600,0,0,0")]
    public void A_bad_argument_prints_the_usage_and_exits_2(string expected, params string[] args)
    {
        var error = new StringWriter();
        // The data folder is added after the case's own arguments, so a run that got past the bad
        // argument by mistake would still write only to the temporary folder.
        int code = AppRunner.Run([.. args, "--data-dir", folder.Path], error);
        Assert.Equal(ExitCodes.Usage, code);
        Assert.Contains(expected, error.ToString());
        Assert.Contains(CommandLineParser.Usage, error.ToString());
        // Two cases name files under this missing folder. They must be refused, not helped along
        // by making the folder.
        Assert.False(Directory.Exists("/snackstack-no"), "a folder was made for the run's files");
    }

    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"gameSettingsLink\": ", "is not valid JSON")]
    [InlineData("{ \"imglinks\": \"https://images.quib.invalid/\" }", "unknown key 'imglinks'")]
    public void A_kit_configuration_that_cannot_be_used_exits_1_with_one_line_and_no_usage(string? content,
        string expected)
    {
        string config = folder.File("kit.json");
        // A null case leaves the file unwritten, so the path points at nothing and the read itself
        // fails. The other two cases get as far as parsing and then the key check.
        if (content != null)
            File.WriteAllText(config, content);
        var error = new StringWriter();

        int code = AppRunner.Run(
            ["--headless", "--frames", "1", "--data-dir", folder.File("data"), "--kit-config", config], error);

        Assert.Equal(ExitCodes.Failure, code);
        // Single does double duty: it fails on an empty error text and also if the usage, or a
        // second message, follows the first line.
        string line = Assert.Single(error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"snackstack: Kit configuration '{config}'", line);
        Assert.Contains(expected, line);
    }

    [Fact]
    public void A_second_instance_on_the_same_data_folder_says_so_and_exits_1()
    {
        // The lock is held by this process for the whole block, so the run inside it meets a
        // folder that is already taken.
        using (var first = InstanceLock.Acquire(folder.Path))
        {
            Assert.False(first.HeldElsewhere);
            var error = new StringWriter();

            int code = AppRunner.Run(["--headless", "--frames", "1", "--data-dir", folder.Path], error);

            Assert.Equal(ExitCodes.Failure, code);
            Assert.Equal(
                $"snackstack: another Snack Stack is running on the data folder '{folder.Path}'; only "
                + $"one may use it at a time.", error.ToString().Trim());
            // The refusal has to come before the log is opened, or the second instance would write
            // into a file that the first one owns.
            Assert.False(File.Exists(folder.File(LogFile.FileName)), "the second instance touched the first one's log");
        }

        // Disposing the first lock must free the folder: the same arguments now succeed.
        Assert.Equal(ExitCodes.Success,
            AppRunner.Run(["--headless", "--frames", "1", "--data-dir", folder.Path], new StringWriter()));
    }

    [Fact]
    public void A_log_file_that_cannot_be_written_is_said_once_and_the_game_goes_on()
    {
        // Every write to /dev/full fails as on a full disk.
        var error = new StringWriter();
        // The opener ignores the path it is given, so each time the log opens its file it gets the
        // full device instead.
        Func<string, Stream> full = _ => new FileStream("/dev/full", FileMode.Open, FileAccess.Write);
        using (var log = new LogFile(folder.File(LogFile.FileName), full, error, echoInfo: false))
        {
            for (int i = 0; i < 3; i++)
                Platform.Diagnostics.Log.Info($"line {i}");
        }

        // Checked after the log is disposed, so a failure while closing counts too. Three failed
        // lines must still give a single message.
        Assert.Single(error.ToString().Split('\n'),
            l => l.Contains("the log file") && l.Contains("the game goes on without it"));
    }

    /// <summary>
    /// The assembly fails a test on any undeclared error line, so each error that the read-only
    /// folder provokes is declared here.
    /// </summary>
    [Fact]
    [ExpectsLogError("no instance lock could be taken")]
    [ExpectsLogError("GameData: the stored 'Level' (-3) is out of range")]
    [ExpectsLogError("Analytics event could not be written")]
    [ExpectsLogError("Preferences could not be written")]
    public void A_read_only_data_folder_is_said_and_the_game_runs_on()
    {
        // The store is disposed before the modes change, so the seeded values are on disk while
        // the folder can still be written.
        using (var seed = FilePreferenceStore.InDataFolder(folder.Path))
        {
            seed.SetInt("GlobalLevel", 5);
            // A stored level out of range is mended and stored back as the level starts, so the run always has a
            // change to write, whatever the settings fetch and the ads get to in its frames.
            seed.SetInt("Level", -3);
        }
        // The unprivileged run stands for the owner of a folder gone read-only: it may read the progress, not write.
        File.SetUnixFileMode(folder.File(FilePreferenceStore.DefaultFileName), (UnixFileMode)0x1A4);
        // 0x16D is octal 555: the folder can be listed and entered, but nothing can be created or
        // replaced in it. The file's 0x1A4 is octal 644, which lets other users read it but not
        // write.
        File.SetUnixFileMode(folder.Path, (UnixFileMode)0x16D);
        // The report needs a place outside the read-only folder. A new temporary subfolder is open
        // to its owner alone, so the next line sets octal 777 to let the unprivileged run write
        // there.
        string report = Path.Combine(Directory.CreateTempSubdirectory("snackstack-report").FullName, "report.json");
        File.SetUnixFileMode(Path.GetDirectoryName(report)!, (UnixFileMode)0x1FF);
        var error = new StringWriter();

        int code;
        // Rights are reduced only for the run itself. Once the block ends, the test can read the
        // report and delete its folder again.
        using (Unprivileged.Files())
            code = AppRunner.Run(
                ["--headless", "--scene", "Game", "--autoplay", "--frames", "600", "--report", report, "--data-dir",
                folder.Path], error);

        string errors = error.ToString();
        // The captured errors serve as the failure message, so a wrong exit code shows its cause.
        Assert.True(code == ExitCodes.Success, errors);
        Assert.Contains("no instance lock could be taken", errors);
        Assert.Contains("the log file cannot be written", errors);
        Assert.Contains("Preferences could not be written", errors);
        // The seeded 5 in the report shows that stored progress was still read, although nothing
        // could be saved.
        Assert.Equal(5, Read(report, "globalLevel"));
        Directory.Delete(Path.GetDirectoryName(report)!, recursive: true);
    }

    /// <summary>
    /// JSON has no number for NaN or infinity, and 1e309 lies beyond the range of a double and
    /// parses to infinity. Written straight into the report as a number, each of these balances
    /// would make the JSON writer throw.
    /// </summary>
    [Theory]
    [InlineData("NaN")]
    [InlineData("1e309")]
    [InlineData("-Infinity")]
    public void The_report_is_written_whatever_the_stored_balance_holds(string balance)
    {
        using (var seed = FilePreferenceStore.InDataFolder(folder.Path))
            seed.SetString("primary", balance);
        string report = folder.File("report.json");

        // No scene runs, so nothing in the game reads (and mends) the balance before the report does.
        int code = AppRunner.Run(
            ["--headless", "--frames", "1", "--scene", "Nowhere", "--report", report, "--data-dir", folder.Path],
            new StringWriter());

        // The unknown scene makes the run end with a usage error, yet the report must be there all
        // the same.
        Assert.Equal(ExitCodes.Usage, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // The number falls back to 0, while the stored text is kept unchanged under
        // storedCounters, so the odd value can still be seen.
        Assert.Equal(0, json.RootElement.GetProperty("coins").GetDouble());
        Assert.Equal(balance, json.RootElement.GetProperty("storedCounters").GetProperty("primary").GetString());
    }

    [Fact]
    public void A_broken_level_file_stops_the_start_with_one_line_naming_the_file_and_the_field()
    {
        string levels = folder.File("levels");
        Directory.CreateDirectory(levels);
        // The text is valid JSON with the wrong type in one field, so the failure arises at that
        // field and the message can name it.
        File.WriteAllText(Path.Combine(levels, "level00.json"), "{ \"name\": \"Broken\", \"length\": \"long\" }");
        var error = new StringWriter();

        int code = AppRunner.Run(["--headless", "--frames", "1", "--levels", levels, "--data-dir", folder.File("data")],
            error);

        Assert.Equal(ExitCodes.Failure, code);
        string[] lines = error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.Contains("level00.json", lines[0]);
        Assert.Contains("length", lines[0]);
    }

    [Fact]
    public void The_report_holds_the_run_and_the_stored_progress()
    {
        using (var seed = FilePreferenceStore.InDataFolder(folder.Path))
        {
            // Level and GlobalLevel get different values, so a report that mixed the two up would
            // fail. The balance is stored as text but reported as a number: "1250" becomes 1250 in
            // coins and stays "1250" in storedCounters.
            seed.SetInt("Level", 3);
            seed.SetInt("GlobalLevel", 9);
            seed.SetString("primary", "1250");
        }
        string report = folder.File("report.json");

        int code = AppRunner.Run(
            ["--headless", "--scene", "Game", "--frames", "150", "--report", report, "--data-dir", folder.Path],
            new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(150, root.GetProperty("frames").GetInt32());
        Assert.Equal("Game", root.GetProperty("scene").GetString());
        Assert.Equal(3, root.GetProperty("level").GetInt32());
        Assert.Equal(9, root.GetProperty("globalLevel").GetInt32());
        Assert.Equal(1250, root.GetProperty("coins").GetDouble());
        var stored = root.GetProperty("storedCounters");
        Assert.Equal(3, stored.GetProperty("Level").GetInt32());
        Assert.Equal("1250", stored.GetProperty("primary").GetString());
        double median = root.GetProperty("frameMsMedian").GetDouble();
        // Times depend on the machine, so only their order is checked: the median cannot exceed
        // the 99th percentile of the same frames.
        Assert.True(median > 0 && median <= root.GetProperty("frameMsP99").GetDouble());
        Assert.True(root.GetProperty("allocatedBytesPerFrame").GetDouble() >= 0);
        foreach (string name in new[] { "gcGen0", "gcGen1", "gcGen2", "levelsWon", "levelsLost" })
            Assert.True(root.GetProperty(name).GetInt32() >= 0, name);
        Assert.True(root.GetProperty("startupMsToFirstFrame").GetDouble() > 0);
        // Without a window nothing is drawn.
        Assert.Equal(0, root.GetProperty("trianglesPerFrameMax").GetInt32());
        Assert.Equal(0, root.GetProperty("drawCallsPerFrameMax").GetInt32());
    }

    [Fact]
    public void Progress_made_in_one_run_is_there_in_the_next()
    {
        string first = folder.File("first.json");
        string second = folder.File("second.json");
        Assert.Equal(ExitCodes.Success,
            AppRunner.Run(
                ["--headless", "--scene", "Game", "--autoplay", "--frames", "3000", "--report", first, "--data-dir",
                folder.Path], new StringWriter()));
        int reached = Read(first, "level");
        // Guards the comparison below: if the bot had finished no level, the second run would have
        // no progress to find.
        Assert.True(Read(first, "levelsWon") + Read(first, "levelsLost") > 0,
            "the bot finished no level in 3000 frames");

        // One frame without autoplay is too short to finish a level, so the level in the second
        // report must come from the data folder.
        Assert.Equal(ExitCodes.Success,
            AppRunner.Run(
                ["--headless", "--scene", "Game", "--frames", "1", "--report", second, "--data-dir", folder.Path],
                new StringWriter()));
        Assert.Equal(reached, Read(second, "level"));
        Assert.True(File.Exists(folder.File(LogFile.FileName)));
    }

    [Fact]
    public void From_an_empty_data_folder_the_bot_plays_every_track_through_the_menu_and_banks_every_prize()
    {
        string report = folder.File("all.json");

        // The shipped levels alone: the whole list, with the generated ones, is hours of play.
        int code = AppRunner.Run(["--headless", "--autoplay", "--levels", GameContent.LevelFolder, "--report", report,
            "--data-dir", folder.Path], new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        // Read after the run, because --levels decides what the list holds. One entry does not
        // count as a win: a folder of two levels gives one win in the test of one's own levels
        // further down.
        int playable = GameContent.Levels.Count - 1;
        Assert.Equal(playable, Read(report, "levelsWon"));
        Assert.Equal(0, Read(report, "levelsLost"));
        // An empty folder starts the global level at 1 and each win adds one, so with 10 playable
        // levels it would end at 11.
        Assert.Equal(1 + playable, Read(report, "globalLevel"));
        int prizes = Read(report, "prizesPaid");
        Assert.True(prizes > 0, "no prize was paid");
        // The balance starts at 0, so it must equal the prizes paid. A prize lost or banked twice
        // would break the equality.
        Assert.Equal(prizes, Read(report, "coins"));
    }

    [Fact]
    public void A_returning_players_start_without_a_maker_server_passes_the_splash_and_loading_and_reaches_the_menu()
    {
        using (var seed = FilePreferenceStore.InDataFolder(folder.Path))
            seed.SetInt("Aggred", 1);
        // Nothing listens on this port, so each request to the configured addresses fails without
        // leaving the machine.
        int port = LoopbackServer.UnusedPort();
        string config = folder.File("kit.json");
        // The doubled braces are escapes in an interpolated string and come out as the single
        // braces of the JSON object.
        File.WriteAllText(config,
            $"{{\"gameSettingsLink\":\"http://127.0.0.1:{port}/quib/mobile/db/\","
            + $"\"imglink\":\"http://127.0.0.1:{port}/mobilegames/datagames/imgads/\"}}");
        string report = folder.File("start.json");

        // No --scene is given, so the run takes the normal start and has 900 frames to get through
        // it. The report names the scene it ended in.
        int code = AppRunner.Run(
            ["--headless", "--frames", "900", "--kit-config", config, "--report", report, "--data-dir", folder.Path],
            new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.Equal("Menu", json.RootElement.GetProperty("scene").GetString());
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--headless", "--help")]
    public void Help_prints_the_usage_every_flag_and_the_scenes_and_exits_0(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();

        // The third argument takes the normal output. Help that was asked for belongs there and
        // the error writer must stay empty, whereas a bad argument prints the usage to the error
        // writer.
        int code = AppRunner.Run(args, error, output);

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal("", error.ToString());
        string help = output.ToString();
        Assert.StartsWith(CommandLineParser.Usage, help);
        // Flags in the help's list are indented by two spaces, so the prefix looks for the list
        // entry and not just a mention in running text.
        foreach (
            var flag in new[] { "--data-dir", "--scene", "--dev", "--autoplay", "--headless", "--frames",
            "--screenshot", "--report", "--window", "--kit-config", "--safe-area", "--review-fails", "--help" })
            Assert.Contains("  " + flag, help);
        Assert.Contains("Splash", help);
        Assert.Contains("Menu", help);
        Assert.Contains("Game", help);
        Assert.Contains("Leaderboard", help);
    }

    [Fact]
    public void With_a_frame_count_the_bot_plays_the_tracks_again_and_again_until_the_last_frame()
    {
        string report = folder.File("long.json");
        const int frames = 30_000;

        // The invariant culture gives plain digits, "30000", whatever the machine's language.
        string count = frames.ToString(System.Globalization.CultureInfo.InvariantCulture);
        int code = AppRunner.Run(["--headless", "--autoplay", "--levels", GameContent.LevelFolder, "--frames", count,
            "--report", report, "--data-dir", folder.Path], new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        Assert.Equal(frames, Read(report, "frames"));
        int playable = GameContent.Levels.Count - 1;
        // More levels finished than the list has playable ones proves that the bot began the list
        // again. Without --frames the run ends after one pass.
        Assert.True(Read(report, "levelsWon") + Read(report, "levelsLost") > playable,
            $"only {Read(report, "levelsWon") + Read(report, "levelsLost")} levels played in {frames} frames");
    }

    [Fact]
    public void The_level_check_exits_0_over_the_shipped_levels_and_1_with_a_line_for_an_unfair_one()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(ExitCodes.Success, AppRunner.Run(["--check-levels", GameContent.LevelFolder], error, output));
        Assert.Equal("", error.ToString());
        Assert.Contains("level07.json     The Gauntlet", output.ToString());

        string levels = folder.File("mine");
        Directory.CreateDirectory(levels);
        // A shipped level goes in beside the bad one. The error text must start with level02.json,
        // so this one may not be reported ahead of it.
        File.Copy(Path.Combine(GameContent.LevelFolder, "level01.json"), Path.Combine(levels, "level01.json"));
        // The first barrier blocks x from -0.5 to 3.5 and the second, only 8 further on, from -3.5
        // to -0.5, so the way through jumps from one side to the other. Barriers count from 0,
        // which makes the second one barriers[1] in the message.
        File.WriteAllText(Path.Combine(levels, "level02.json"), """
            { "name": "Too close", "length": 110,
              "barriers": [ { "z": 62, "xMin": -0.5, "xMax": 3.5 }, { "z": 70, "xMin": -3.5, "xMax": -0.5 } ] }
            """);
        error = new StringWriter();
        Assert.Equal(ExitCodes.Failure, AppRunner.Run(["--check-levels", levels], error, new StringWriter()));
        Assert.StartsWith("level02.json: barriers[1]: throw-back at z 70", error.ToString());
    }

    [Fact]
    public void The_game_plays_a_folder_of_ones_own_levels_and_watching_needs_one()
    {
        string levels = folder.File("mine");
        Directory.CreateDirectory(levels);
        // The copies are renamed to show that a level file need not follow the shipped naming
        // pattern.
        File.Copy(Path.Combine(GameContent.LevelFolder, "level00.json"), Path.Combine(levels, "a.json"));
        File.Copy(Path.Combine(GameContent.LevelFolder, "level02.json"), Path.Combine(levels, "b.json"));
        string report = folder.File("mine.json");

        int code = AppRunner.Run(["--headless", "--autoplay", "--levels", levels, "--watch", "--report", report,
            "--data-dir", folder.File("data")], new StringWriter());

        Assert.Equal(ExitCodes.Success, code);
        // Two levels are loaded but only one win is counted, the same "all but one" rule as for
        // the shipped list.
        Assert.Equal(1, Read(report, "levelsWon"));
        Assert.Equal(2, GameContent.Levels.Count);

        var error = new StringWriter();
        Assert.Equal(ExitCodes.Usage, AppRunner.Run(["--headless", "--watch"], error));
        Assert.StartsWith("snackstack: --watch needs --levels DIR", error.ToString());
    }

    /// <summary>
    /// Parses the report afresh on each call. A field that is missing or not a whole 32-bit number
    /// throws, which fails the calling test.
    /// </summary>
    private static int Read(string report, string field)
    {
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return json.RootElement.GetProperty(field).GetInt32();
    }
}
