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

    /// <summary>A simulated cut-out: what it takes from each edge of the game view, in pixels. None by default.</summary>
    public ScreenInsets SafeAreaInsets { get; init; }

    /// <summary>Colour of the bars beside a letterboxed game view.</summary>
    public Color BarColor { get; init; } = new(0.07f, 0.07f, 0.09f);
}
