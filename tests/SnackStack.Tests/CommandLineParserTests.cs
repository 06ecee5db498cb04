/*
 * Checks CommandLineParser.TryParse from both sides, with lines it must read into exact
 * CommandLineOptions and lines it must refuse with a message that says why. It also checks that
 * the usage line and the help text keep up with the flags. Apart from looking up whether report
 * and screenshot paths exist, the cases need nothing from the machine and start no game.
 */
namespace SnackStack.Tests;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Each row pairs a command line with the whole options object it must give, so properties not
    /// named in a row are expected to keep their defaults. The row with a 1080x1920 window sits
    /// exactly on the safe-area limit: 300 + 240 = 540 is half the width and 960 is half the
    /// height, and both are accepted.
    /// </summary>
    public static TheoryData<string[], CommandLineOptions> GoodLines => new()
    {
        { [], new CommandLineOptions() },
        { ["--dev", "--autoplay", "--headless"],
        new CommandLineOptions { Dev = true, Autoplay = true, Headless = true } }, { ["--data-dir", "/tmp/x",
        "--scene", "Game"], new CommandLineOptions { DataDir = "/tmp/x", Scene = "Game" } }, { ["--frames", "600",
        "--screenshot", "shot.png"], new CommandLineOptions { Frames = 600,
        ScreenshotPath = "shot.png" } }, { ["--report", "r.json", "--headless", "--frames",
        "1"], new CommandLineOptions { ReportPath = "r.json", Headless = true, Frames = 1 } }, { ["--window",
        "720x1280"], new CommandLineOptions { WindowWidth = 720, WindowHeight = 1280 } }, { ["--kit-config",
        "kit.json"], new CommandLineOptions { KitConfigPath = "kit.json" } }, { ["--screenshot",
        "Shot.PNG"], new CommandLineOptions { ScreenshotPath = "Shot.PNG" } }, { ["--safe-area",
        "0,48,0,96"], new CommandLineOptions { SafeAreaInsets = new(0, 48, 0, 96) } }, {
            ["--window", "1080x1920", "--safe-area", "300,0,240,960"],
            new CommandLineOptions { WindowWidth = 1080, WindowHeight = 1920, SafeAreaInsets = new(300, 0, 240, 960) }
        },
        { ["--review-fails"], new CommandLineOptions { ReviewFails = true } },
        { ["--export-audio", "sounds"], new CommandLineOptions { ExportAudioDir = "sounds" } },
        { ["-h"], new CommandLineOptions { Help = true } },
    };

    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Reads_every_flag(string[] args, CommandLineOptions expected)
    {
        // The parser's own message is passed as the assertion text, so a refused line shows its
        // reason.
        Assert.True(CommandLineParser.TryParse(args, out var options, out string error), error);
        // Compares complete options, so a flag that also changed some other setting would fail
        // here.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Several rows sit just past a limit. With a 1080 wide window, 300 + 241 = 541 exceeds the
    /// half of 540; with the default height of 960, 300 + 181 = 481 exceeds 480. 99999999999 does
    /// not fit a 32-bit integer, and 0 frames is refused like a negative count. A flag that follows
    /// another is not taken as its value, so "--data-dir --dev" lacks one, and -h and --help count
    /// as the same flag given twice.
    /// </summary>
    [Theory]
    [InlineData("unknown argument '--fast'", "--fast")]
    [InlineData("unknown argument 'Game'", "Game")]
    [InlineData("--scene needs a value", "--scene")]
    [InlineData("--data-dir needs a value", "--data-dir", "--dev")]
    [InlineData("--report needs a value", "--report", "")]
    [InlineData("--frames needs a whole number", "--frames", "ten")]
    [InlineData("--frames needs a whole number", "--frames", "0")]
    [InlineData("--frames needs a whole number", "--frames", "-5")]
    [InlineData("--frames needs a whole number", "--frames", "1.5")]
    [InlineData("--frames needs a whole number", "--frames", "99999999999")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "540")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "540x")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "x960")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "540x960x2")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "10x10")]
    [InlineData("--window needs WIDTHxHEIGHT", "--window", "-540x960")]
    [InlineData("--screenshot needs a .png file", "--screenshot", "shot.jpg")]
    [InlineData("--screenshot needs a window", "--headless", "--screenshot", "shot.png")]
    [InlineData("--frames is given more than once", "--frames", "1", "--frames", "2")]
    [InlineData("--help is given more than once", "-h", "--help")]
    [InlineData("--safe-area needs LEFT,BOTTOM,RIGHT,TOP", "--safe-area", "0,48,0")]
    [InlineData("--safe-area needs LEFT,BOTTOM,RIGHT,TOP", "--safe-area", "0,48,0,-1")]
    [InlineData("--safe-area needs LEFT,BOTTOM,RIGHT,TOP", "--safe-area", "0,48,0,9x")]
    [InlineData("--safe-area needs LEFT,BOTTOM,RIGHT,TOP", "--safe-area", "0,0,0,99999")]
    [InlineData("--safe-area may take at most half the 540x960 window each way", "--safe-area", "600,0,0,0")]
    [InlineData("left and right together at most 540", "--window", "1080x1920", "--safe-area", "300,0,241,0")]
    [InlineData("bottom and top at most 480", "--safe-area", "0,300,0,181")]
    [InlineData("--report needs a file in a folder that exists; '/no/such' does not", "--report", "/no/such/r.json")]
    [InlineData("--screenshot needs a file in a folder that exists", "--screenshot", "/no/such/shot.png")]
    [InlineData("--report needs a file, and '/tmp' is a folder", "--report", "/tmp")]
    [InlineData("--export-audio needs a value", "--export-audio")]
    [InlineData("--export-audio needs a value", "--export-audio", "")]
    public void Refuses_a_bad_line_and_says_why(string expectedError, params string[] args)
    {
        Assert.False(CommandLineParser.TryParse(args, out _, out string error));
        // Only part of the message is compared, so a row can pick out the words that matter to it.
        Assert.Contains(expectedError, error);
    }

    [Fact]
    public void The_usage_line_names_every_flag()
    {
        // The names are written out here instead of taken from CommandLineFlags.All, so a flag
        // lost from that table would still be missed in the usage.
        foreach (var flag in new[] { "--data-dir", "--scene", "--dev", "--autoplay", "--headless", "--frames",
            "--screenshot", "--report", "--window", "--kit-config", "--safe-area", "--review-fails", "--export-audio" })
            Assert.Contains(flag, CommandLineParser.Usage);
    }

    [Fact]
    public void The_help_gives_each_flag_one_line_of_its_own_and_keeps_to_its_width()
    {
        var lines = HelpText.Build().Split(Environment.NewLine);

        // The space after the form stops a flag from also matching a longer one that begins with
        // the same letters. Single fails both when a flag has no line and when it has two.
        foreach (var flag in CommandLineFlags.All)
            Assert.Single(lines, line => line.StartsWith("  " + flag.HelpForm + " ", StringComparison.Ordinal));
        // The first line, where the usage stands, is left out of the width check.
        Assert.All(lines.Skip(1), line => Assert.True(line.Length <= HelpText.Width, line));
    }
}
