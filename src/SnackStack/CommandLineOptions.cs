using SnackStack.Platform.Core;

namespace SnackStack;

/// <summary>What the command line asked for; every field has the value used when its flag is absent.</summary>
public sealed record CommandLineOptions
{
    public const int DefaultWindowWidth = 540;
    public const int DefaultWindowHeight = 960;

    /// <summary>The data folder; null means the default folder of the user.</summary>
    public string? DataDir { get; init; }

    /// <summary>The scene to start on; null means the game's own start scene.</summary>
    public string? Scene { get; init; }

    public bool Dev { get; init; }

    public bool Autoplay { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until the window is closed or the game quits.</summary>
    public int? Frames { get; init; }

    public string? ScreenshotPath { get; init; }

    public string? ReportPath { get; init; }

    public int WindowWidth { get; init; } = DefaultWindowWidth;

    public int WindowHeight { get; init; } = DefaultWindowHeight;

    public string? KitConfigPath { get; init; }

    /// <summary>A simulated cut-out: pixels taken from the game view's left, bottom, right and top edges.</summary>
    public ScreenInsets SafeAreaInsets { get; init; }

    /// <summary>The test review prompt refuses every request, as a store that will not review does.</summary>
    public bool ReviewFails { get; init; }

    /// <summary>Where the run's replay goes; null keeps it among the last runs in the data folder.</summary>
    public string? RecordPath { get; init; }

    /// <summary>A replay to play instead of a run of one's own.</summary>
    public string? ReplayPath { get; init; }

    /// <summary>
    /// Nobody sits at the run to close ads and panels, so they close on their own: a headless or autoplayed run,
    /// or a replay of one.
    /// </summary>
    public bool Unattended => UnattendedAs ?? (Headless || Autoplay);

    /// <summary>
    /// Whether the autoplay bot stops once every level has been played; it plays on when the run's length is given.
    /// </summary>
    public bool AutoplayQuitsWhenAllPlayed => AutoplayQuitsAs ?? Frames == null;

    /// <summary>A kit configuration's text, read already (a replay carries it), laid over the built-in one.</summary>
    internal string? KitConfigText { get; init; }

    /// <summary>What a replay's recording said of <see cref="Unattended"/>, over this command line's own.</summary>
    internal bool? UnattendedAs { get; init; }

    /// <summary>What a replay's recording said of <see cref="AutoplayQuitsWhenAllPlayed"/>.</summary>
    internal bool? AutoplayQuitsAs { get; init; }

    /// <summary>Write every clip of the game into this folder and exit; null runs the game.</summary>
    public string? ExportAudioDir { get; init; }

    /// <summary>Write the game's icon files into this folder and exit; null runs the game.</summary>
    public string? ExportIconsDir { get; init; }

    /// <summary>Print the version and build and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Play the level files of this folder instead of the shipped and generated ones; null plays those.
    /// </summary>
    public string? LevelsDir { get; init; }

    /// <summary>Read a saved level file of <see cref="LevelsDir"/> again; restart the level played from it.</summary>
    public bool Watch { get; init; }

    /// <summary>Check every level file of this folder, print the table and exit; null runs the game.</summary>
    public string? CheckLevelsDir { get; init; }

    /// <summary>Write the generated levels into this folder as level files and exit; null runs the game.</summary>
    public string? ExportLevelsDir { get; init; }

    /// <summary>Print what the flags do and stop.</summary>
    public bool Help { get; init; }
}
