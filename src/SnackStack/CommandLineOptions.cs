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

    /// <summary>Write every clip of the game into this folder and exit; null runs the game.</summary>
    public string? ExportAudioDir { get; init; }

    /// <summary>Write the game's icon files into this folder and exit; null runs the game.</summary>
    public string? ExportIconsDir { get; init; }

    /// <summary>Print the version and build and stop.</summary>
    public bool Version { get; init; }

    /// <summary>Print what the flags do and stop.</summary>
    public bool Help { get; init; }
}
