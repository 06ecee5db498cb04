using SnackStack.Game;

namespace SnackStack;

/// <summary>What <c>--help</c> prints: the usage line, every flag and the scenes that can be started on.</summary>
public static class HelpText
{
    public static string Build() => string.Join(Environment.NewLine,
        CommandLineParser.Usage,
        "",
        "Snack Stack: steer the runner with a sideways drag, stack what you run into, feed the sandwich to the eater.",
        "",
        "  --data-dir DIR         where progress, analytics and the log live (default: the system's data folder,",
        "                         $XDG_DATA_HOME/snack-stack or ~/.local/share/snack-stack on Linux)",
        $"  --scene NAME           start on this scene: {SplashScreen.SceneName} (the default), {Menu.SceneName}, {GameContent.GameScene} or {LeaderboardScreen.SceneName}",
        "  --dev                  development mode: the kit's development log lines, every log line on the error stream",
        "  --autoplay             a bot plays by itself (with --frames it keeps playing the levels until then)",
        "  --headless             no window: fixed 1/60 s frames as fast as the machine goes",
        "  --frames N             stop after N frames",
        "  --screenshot FILE.png  save the window's picture after the last frame (not with --headless)",
        "  --report FILE.json     write a summary of the run at exit",
        $"  --window WxH           the window's size in pixels (default {CommandLineOptions.DefaultWindowWidth}x{CommandLineOptions.DefaultWindowHeight})",
        "  --kit-config FILE      a kit configuration laid over the built-in one",
        "  --safe-area L,B,R,T    simulate a screen cut-out: pixels of the game view taken from its left, bottom, right",
        "                         and top edges, drawn as a notch and shaded margins",
        "  --review-fails         the test review prompt refuses every request",
        "  --export-audio DIR     write every clip the game plays into DIR as WAV files and exit",
        "  --help                 print this and exit",
        "");
}
