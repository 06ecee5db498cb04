using System.Globalization;
using SnackStack.Platform.Core;

namespace SnackStack;

/// <summary>
/// Reads the command line. It checks only the form of the arguments; whether a named scene exists is
/// checked once the scenes are registered.
/// </summary>
public static class CommandLineParser
{
    public const string Usage =
        "usage: dotnet run --project src/SnackStack -- [--data-dir DIR] [--scene NAME] [--dev] [--autoplay] [--headless] [--frames N] "
        + "[--screenshot FILE.png] [--report FILE.json] [--window WxH] [--kit-config FILE] [--safe-area LEFT,BOTTOM,RIGHT,TOP] "
        + "[--review-fails] [--export-audio DIR] [--help]";

    private const int MinWindowSide = 64;
    private const int MaxWindowSide = 16384;

    /// <summary>Parses the arguments; on failure <paramref name="error"/> says what is wrong.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out CommandLineOptions options, out string error)
    {
        options = new CommandLineOptions();
        error = "";
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string flag = args[i];
            if (!seen.Add(flag) && IsKnown(flag))
                return Fail($"{flag} is given more than once", out error);
            switch (flag)
            {
                case "--dev":
                    options = options with { Dev = true };
                    continue;
                case "--autoplay":
                    options = options with { Autoplay = true };
                    continue;
                case "--headless":
                    options = options with { Headless = true };
                    continue;
                case "--review-fails":
                    options = options with { ReviewFails = true };
                    continue;
                case "--help" or "-h":
                    options = options with { Help = true };
                    continue;
            }
            if (!IsKnown(flag))
                return Fail($"unknown argument '{flag}'", out error);
            if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                return Fail($"{flag} needs a value", out error);
            string value = args[++i];
            if (value.Length == 0)
                return Fail($"{flag} needs a value", out error);
            switch (flag)
            {
                case "--data-dir":
                    options = options with { DataDir = value };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--frames":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'", out error);
                    options = options with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot needs a .png file, not '{value}'", out error);
                    options = options with { ScreenshotPath = value };
                    break;
                case "--report":
                    options = options with { ReportPath = value };
                    break;
                case "--window":
                    if (!TryParseSize(value, out int width, out int height))
                        return Fail($"--window needs WIDTHxHEIGHT between {MinWindowSide} and {MaxWindowSide} pixels, not '{value}'", out error);
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--kit-config":
                    options = options with { KitConfigPath = value };
                    break;
                case "--safe-area":
                    if (!TryParseInsets(value, out var insets))
                        return Fail($"--safe-area needs LEFT,BOTTOM,RIGHT,TOP as four whole numbers of pixels from 0 to {MaxWindowSide}, not '{value}'", out error);
                    options = options with { SafeAreaInsets = insets };
                    break;
                case "--export-audio":
                    options = options with { ExportAudioDir = value };
                    break;
            }
        }
        if (options.Headless && options.ScreenshotPath != null)
            return Fail("--screenshot needs a window; it cannot be used with --headless", out error);
        return true;
    }

    private static bool IsKnown(string flag) => flag is "--data-dir" or "--scene" or "--dev" or "--autoplay"
        or "--headless" or "--frames" or "--screenshot" or "--report" or "--window" or "--kit-config" or "--safe-area"
        or "--review-fails" or "--export-audio" or "--help";

    private static bool TryParseSize(string value, out int width, out int height)
    {
        width = height = 0;
        int x = value.IndexOf('x');
        if (x <= 0 || x != value.LastIndexOf('x'))
            return false;
        return int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinWindowSide and <= MaxWindowSide
            && height is >= MinWindowSide and <= MaxWindowSide;
    }

    private static bool TryParseInsets(string value, out ScreenInsets insets)
    {
        insets = ScreenInsets.None;
        var parts = value.Split(',');
        if (parts.Length != 4)
            return false;
        var pixels = new int[4];
        for (int i = 0; i < 4; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out pixels[i]) || pixels[i] > MaxWindowSide)
                return false;
        }
        insets = new ScreenInsets(pixels[0], pixels[1], pixels[2], pixels[3]);
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
