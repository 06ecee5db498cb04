using System.Numerics;
using SnackStack.Platform.Controls;

namespace SnackStack.Platform.Replays;

/// <summary>
/// One frame as a replay keeps it: what reached it from the player and the window, in the order the host takes
/// them in. The network's answers and the state hash are kept beside it (<see cref="Replay"/>).
/// </summary>
public struct ReplayFrame
{
    /// <summary>What the frame before the first is taken to have been: nothing held, the window focused.</summary>
    public static ReplayFrame Initial => new() { Focused = true };

    /// <summary>Real (unscaled) seconds the frame ran with.</summary>
    public float Seconds;

    /// <summary>The player asked to close the window in this frame.</summary>
    public bool CloseAsked;

    /// <summary>The game view's size in pixels.</summary>
    public float ViewWidth;

    public float ViewHeight;

    /// <summary>Whether the window had the focus (a run without one always has it).</summary>
    public bool Focused;

    /// <summary>Whether a press was let go over an overlay covering the game, and where (shares of the view).</summary>
    public bool OverlayPressed;

    public Vector2 OverlayPress;

    /// <summary>The keys' and the pad's commands given to an overlay covering the game.</summary>
    public UiCommands OverlayCommands;

    /// <summary>Whether the engine stepped (no full-screen ad stopped it); only then has the frame an input.</summary>
    public bool EngineStepped;

    /// <summary>The engine's input of a stepped frame.</summary>
    public PendingInput Input;
}
