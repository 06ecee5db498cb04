using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>How the desktop window opens.</summary>
public sealed record DesktopHostOptions
{
    public int WindowWidth { get; init; } = 540;

    public int WindowHeight { get; init; } = 960;

    public string Title { get; init; } = "Snack Stack";

    public int TargetFps { get; init; } = 60;

    /// <summary>
    /// When set, every frame advances the game by this many seconds whatever the clock says, so that two builds
    /// show the same moments of a run (for comparing pictures). Unset, frames take the time that passed.
    /// </summary>
    public float? FixedFrameSeconds { get; init; }

    /// <summary>
    /// A simulated cut-out: what it takes from each edge of the game view, in pixels. None by default.
    /// </summary>
    public ScreenInsets SafeAreaInsets { get; init; }

    /// <summary>Colour of the bars beside a letterboxed game view.</summary>
    public Color BarColor { get; init; } = new(0.07f, 0.07f, 0.09f);
}
