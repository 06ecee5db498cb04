using SnackStack.Platform.Core;
using SnackStack.Platform.Desktop.Drawing;
using SnackStack.Platform.Hosts;

namespace SnackStack;

/// <summary>What the run loop needs of a host, windowed or not.</summary>
internal interface IRunHost : IDisposable
{
    Engine Engine { get; }

    /// <summary>What services put over the game.</summary>
    OverlayStack Overlays { get; }

    /// <summary>Gets a frame ready; false when the host is closing (the window was closed).</summary>
    bool BeginFrame();

    /// <summary>The engine's step, the part of the frame that is timed.</summary>
    void Step();

    void EndFrame();

    /// <summary>What the last frame drew; nothing without a window.</summary>
    DrawCounts DrawnLastFrame { get; }

    /// <summary>Called once after the last frame.</summary>
    void Finish(CommandLineOptions options);
}
