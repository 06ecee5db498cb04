/*
 * Turns each argument of the command line into a change of an immutable options record, in two
 * stages. While the parser walks the line, Find picks the row for an argument and the row's reader
 * judges the value on its own, giving changed options or a refusal. After the last argument, the
 * Check of each given row sees the finished options, so a conflict is found in whatever order the
 * flags were typed. The Try helpers serve the first stage; FolderProblem, SafeAreaProblem and
 * ReplayConflict serve the second and return a message, or null when all is well.
 */
using System.Globalization;
using SnackStack.Game;
using SnackStack.Platform.Core;

namespace SnackStack;

/// <summary>
/// Every flag the game takes, in the order the usage line and <c>--help</c> show them. A new flag is one row here
/// (and the option it sets in <see cref="CommandLineOptions"/>); the parser and the help follow from the rows.
/// </summary>
public static class CommandLineFlags
{
    /// <summary>
    /// Both bounds are inclusive and hold for width and height alike; the upper one also caps each
    /// single safe-area inset.
    /// </summary>
    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    /// <summary>
    /// A reader returns either plain options, which convert implicitly to a successful outcome, or
    /// a refusal. Names and aliases must stay unique across the rows, since Find stops at the first
    /// match and a later duplicate would never be reached.
    /// </summary>
    public static readonly IReadOnlyList<CommandLineFlag> All =
    [
        CommandLineFlag.Valued("--data-dir", "DIR",
            "where progress, analytics and the log live (default: the system's data folder, "
            + "$XDG_DATA_HOME/snack-stack or ~/.local/share/snack-stack on Linux)",
            (options, value) => options with { DataDir = value }),
        CommandLineFlag.Valued("--scene", "NAME",
            $"start on this scene: {SceneNames.Splash} (the default), {SceneNames.Menu}, {SceneNames.Game} "
            + $"or {SceneNames.Leaderboard}",
            (options, value) => options with { Scene = value }),
        CommandLineFlag.Switch("--dev",
            "development mode: the kit's development log lines, every log line on the error stream",
            options => options with { Dev = true }),
        CommandLineFlag.Switch("--autoplay",
            "a bot plays by itself (with --frames it keeps playing the levels until then)",
            options => options with { Autoplay = true }),
        CommandLineFlag.Switch("--headless",
            "no window: fixed 1/60 s frames as fast as the machine goes",
            options => options with { Headless = true }),
        CommandLineFlag.Valued("--frames", "N",
            "stop after N frames",
            (options, value) => TryWholeNumber(value, out int frames) && frames >= 1
                ? options with { Frames = frames }
                : FlagOutcome.Refused($"--frames needs a whole number of at least 1, not '{value}'")),
        CommandLineFlag.Valued("--screenshot", "FILE.png",
            "save the window's picture after the last frame (not with --headless)",
            (options, value) => value.EndsWith(".png", StringComparison.OrdinalIgnoreCase)
                ? options with { ScreenshotPath = value }
                : FlagOutcome.Refused($"--screenshot needs a .png file, not '{value}'"))
        with
        {
            // Has to wait for the whole line: --headless may come after --screenshot, and the
            // reader would not have seen it yet.
            Check = options => options.Headless
                ? "--screenshot needs a window; it cannot be used with --headless"
                : FolderProblem("--screenshot", options.ScreenshotPath),
        },
        CommandLineFlag.Valued("--report", "FILE.json",
            "write a summary of the run at exit",
            (options, value) => options with { ReportPath = value })
        with
        {
            Check = options => FolderProblem("--report", options.ReportPath),
        },
        CommandLineFlag.Valued("--window", "WxH",
            $"the window's size in pixels (default {CommandLineOptions.DefaultWindowWidth}x"
            + $"{CommandLineOptions.DefaultWindowHeight})",
            (options, value) => TryParseSize(value, out int width, out int height)
                ? options with { WindowWidth = width, WindowHeight = height }
                : FlagOutcome.Refused(
                    $"--window needs WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide} pixels, not '{value}'")),
        CommandLineFlag.Valued("--kit-config", "FILE",
            "a kit configuration laid over the built-in one",
            (options, value) => options with { KitConfigPath = value }),
        CommandLineFlag.Valued("--safe-area", "LEFT,BOTTOM,RIGHT,TOP",
            "simulate a screen cut-out: pixels of the game view taken from its left, bottom, right and top edges, "
            + "drawn as a notch and shaded margins",
            (options, value) => TryParseInsets(value, out var insets)
                ? options with { SafeAreaInsets = insets }
                : FlagOutcome.Refused("--safe-area needs LEFT,BOTTOM,RIGHT,TOP as four whole numbers of pixels from 0 "
                    + $"to {MaxWindowSide}, not '{value}'"))
        with
        {
            HelpValue = "L,B,R,T",
            Check = SafeAreaProblem,
        },
        CommandLineFlag.Switch("--review-fails",
            "the test review prompt refuses every request",
            options => options with { ReviewFails = true }),
        CommandLineFlag.Valued("--record", "FILE",
            "write the run's replay to FILE (without it, the last few runs are kept in the data folder's replays)",
            (options, value) => options with { RecordPath = value })
        with
        {
            // The conflict is reported from this row alone; ReplayConflict does not look at
            // RecordPath, so dropping this check would let the pair through.
            Check = options => options.ReplayPath != null ? "--record cannot be used with --replay" : null,
        },
        CommandLineFlag.Valued("--replay", "FILE",
            "play a recorded run again, from where it started, and check that it plays out the same; it runs on a "
            + "throwaway data folder unless --data-dir is given",
            (options, value) => options with { ReplayPath = value })
        with
        {
            Check = ReplayConflict,
        },
        CommandLineFlag.Valued("--export-audio", "DIR",
            "write every clip the game plays into DIR as WAV files and exit",
            (options, value) => options with { ExportAudioDir = value }),
        CommandLineFlag.Valued("--export-icons", "DIR",
            "write the game's icon into DIR (PNG sizes for a desktop, .ico, .icns) and exit",
            (options, value) => options with { ExportIconsDir = value }),
        CommandLineFlag.Switch("--version",
            "print the version and build and exit",
            options => options with { Version = true }),
        CommandLineFlag.Valued("--levels", "DIR",
            "play the level files of DIR (see docs/levels.md) in place of the shipped and generated levels",
            (options, value) => options with { LevelsDir = value }),
        CommandLineFlag.Switch("--watch",
            "with --levels: a saved level file is read again within a second, and the level played from it restarts",
            options => options with { Watch = true })
        with
        {
            Check = options => options.LevelsDir == null ? "--watch needs --levels DIR, the folder to watch" : null,
        },
        CommandLineFlag.Valued("--check-levels", "DIR",
            "check every level file of DIR (format, fairness, a play by the bot), print a table and exit: 0 when "
            + "all are valid, fair and won, else 1",
            (options, value) => options with { CheckLevelsDir = value }),
        CommandLineFlag.Valued("--export-levels", "DIR",
            "write the generated levels into DIR as level files, with the schema beside them, and exit",
            (options, value) => options with { ExportLevelsDir = value }),
        CommandLineFlag.Switch("--help",
            "print this and exit",
            options => options with { Help = true })
        with
        {
            // Both spellings lead to the same row, so "--help -h" counts as one flag given twice
            // and the parser refuses it.
            Aliases = ["-h"],
        },
    ];

    /// <summary>The row for an argument, by its name or an alias; null when it is not a flag of the game.</summary>
    public static CommandLineFlag? Find(string argument)
    {
        // The match is exact and case-sensitive: "--Frames" and "--frames=10" find no row, and the
        // parser reports them as unknown arguments.
        foreach (var flag in All)
        {
            if (flag.Matches(argument))
                return flag;
        }
        return null;
    }

    /// <summary>A replay starts as its recording did: a flag that changes play has no place beside it.</summary>
    private static string? ReplayConflict(CommandLineOptions options)
    {
        // Window size and insets have no null to mean "not given", so they are compared with fresh
        // defaults. A flag that repeats the default therefore passes: "--window 540x960" beside
        // --replay is no conflict.
        var defaults = new CommandLineOptions();
        // Only the first conflict in this order is named: with both --levels and --autoplay given,
        // the message speaks of --autoplay. A new option that changes play needs its own arm here,
        // or a replay would accept it silently.
        string? flag = options.Scene != null ? "--scene"
            : options.Autoplay ? "--autoplay"
            : options.KitConfigPath != null ? "--kit-config"
            : options.WindowWidth != defaults.WindowWidth || options.WindowHeight != defaults.WindowHeight ? "--window"
            : options.SafeAreaInsets != defaults.SafeAreaInsets ? "--safe-area"
            : options.ReviewFails ? "--review-fails"
            : options.LevelsDir != null ? "--levels"
            : null;
        return flag == null ? null : $"{flag} cannot be used with --replay: a replay starts as its recording did";
    }

    /// <summary>
    /// A file the run writes at its end goes into a folder that is there already: found missing before the run
    /// rather than made (anywhere the path says) or failed at the end.
    /// </summary>
    private static string? FolderProblem(string flag, string? path)
    {
        if (path == null)
            return null;
        string full;
        try
        {
            // A relative path is taken from the current directory, so a bare "shot.png" gets that
            // directory as the folder looked for below.
            full = Path.GetFullPath(path);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"{flag} needs a file path, not '{path}'";
        }
        // An existing file passes, as only a folder of that name stands in the way.
        if (Directory.Exists(full))
            return $"{flag} needs a file, and '{path}' is a folder";
        // Null comes back for a root, which has no parent to look for. A path ending in a
        // separator, such as "out/", gives "out" itself, so a missing "out" is reported as the
        // missing folder.
        string? folder = Path.GetDirectoryName(full);
        return folder == null || Directory.Exists(folder)
            ? null
            : $"{flag} needs a file in a folder that exists; '{folder}' does not";
    }

    /// <summary>
    /// The cut-outs leave at least half the window each way: more would push what the pages must show (their
    /// buttons) out of it.
    /// </summary>
    private static string? SafeAreaProblem(CommandLineOptions options)
    {
        var insets = options.SafeAreaInsets;
        int width = options.WindowWidth, height = options.WindowHeight;
        // Opposite edges are judged by their sum, and the halves round down. In the default
        // 540x960 window the limits are 270 and 480: left 100 with right 170 just fits, right 171
        // is refused. The sums cannot overflow, because the reader holds each inset to
        // MaxWindowSide.
        if (insets.Left + insets.Right <= width / 2 && insets.Bottom + insets.Top <= height / 2)
            return null;
        return $"--safe-area may take at most half the {width}x{height} window each way (left and right together "
            + $"at most {width / 2}, bottom and top at most {height / 2}), not "
            + FormattableString.Invariant($"'{insets.Left},{insets.Bottom},{insets.Right},{insets.Top}'");
    }

    /// <summary>
    /// NumberStyles.None admits digits only, so a sign, a space, a thousands separator or empty
    /// text fails, and no result is negative. A number too large for an int gives false rather than
    /// an exception.
    /// </summary>
    private static bool TryWholeNumber(ReadOnlySpan<char> text, out int number)
        => int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out number);

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOf('x');
        // Refuses a missing "x" (index -1), an empty width ("x600") and a second "x". An empty
        // height ("800x") gets past here and fails as a number below.
        if (x <= 0 || x != value.LastIndexOf('x'))
            return false;
        // On failure the out values may be half filled: "800x10" returns false with 800 and 10 in
        // them, so they count only when the result is true.
        return TryWholeNumber(value.AsSpan(0, x), out width)
            && TryWholeNumber(value.AsSpan(x + 1), out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static bool TryParseInsets(string value, out ScreenInsets insets)
    {
        insets = ScreenInsets.None;
        var parts = value.Split(',');
        // Split keeps empty pieces, so "1,,2,3" has its four parts and is refused in the loop, by
        // the empty one.
        if (parts.Length != 4)
            return false;
        var pixels = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!TryWholeNumber(parts[i], out pixels[i]) || pixels[i] > MaxWindowSide)
                return false;
        }
        // Assigned only once all four parts have passed, so a refused value leaves
        // ScreenInsets.None. The order is that of the flag's placeholder: left, bottom, right,
        // top.
        insets = new ScreenInsets(pixels[0], pixels[1], pixels[2], pixels[3]);
        return true;
    }
}
