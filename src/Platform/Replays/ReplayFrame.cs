using SnackStack.Platform.Controls;
using SnackStack.Platform.Hosts;

namespace SnackStack.Platform.Replays;

/// <summary>
/// One frame as a replay keeps it: what passed the host's seam in it, in the order the host takes it in. The
/// network's answers and the state hash are kept beside it (<see cref="Replay"/>).
/// </summary>
public struct ReplayFrame
{
    /// <summary>What the frame before the first is taken to have been: nothing held, the window focused.</summary>
    public static ReplayFrame Initial => new() { Start = new FrameStart { Focused = true } };

    /// <summary>What the host found at the frame's start, as the frame ran with it.</summary>
    public FrameStart Start;

    /// <summary>The keys' and the pad's commands given to an overlay covering the game.</summary>
    public UiCommands OverlayCommands;

    /// <summary>Whether the engine stepped (no full-screen ad stopped it); only then has the frame an input.</summary>
    public bool EngineStepped;

    /// <summary>The engine's input of a stepped frame.</summary>
    public PendingInput Input;
}
