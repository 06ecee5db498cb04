using SnackStack.Platform.Core;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// What runs an engine's frames: <see cref="HeadlessHost"/> without a window, the desktop host in one. A frame is
/// <see cref="BeginFrame"/>, <see cref="StepEngine"/> (the part a frame's timing measures), <see cref="EndFrame"/>;
/// both run the same <see cref="HostFrame"/>.
/// </summary>
public interface IHost
{
    Engine Engine { get; }

    /// <summary>What services put over the game.</summary>
    OverlayStack Overlays { get; }

    /// <summary>The frame both hosts run, with the seam of its inputs.</summary>
    HostFrame Frame { get; }

    /// <summary>
    /// Gets a frame ready: its time step, the overlays' tick, the input. False once the host is closing.
    /// </summary>
    bool BeginFrame();

    /// <summary>The engine's step (and, in a window, the drawing of the game).</summary>
    void StepEngine();

    /// <summary>Finishes the frame (in a window: the overlays drawn and the frame shown).</summary>
    void EndFrame();
}
