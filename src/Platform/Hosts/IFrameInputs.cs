using SnackStack.Platform.Controls;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// Where a frame's inputs from outside pass on their way to the game: what the host found at the frame's start,
/// the commands of the keys and the pad for an overlay, and the input state the player (or a script) left. A
/// recorder reads them here; a replay gives them back here instead. Every call comes from the frame loop, in this
/// order, once a frame (<see cref="Input"/> only when the engine steps), and <see cref="Ended"/> last.
/// </summary>
public interface IFrameInputs
{
    /// <summary>What the host found at the frame's start; what is left in it is what the frame runs with.</summary>
    void Start(ref FrameStart start);

    /// <summary>Commands of the keys and the pad for the overlay that covers the game.</summary>
    void OverlayCommands(ref UiCommands commands);

    /// <summary>The input state as the engine's step will read it, once for each frame the engine steps.</summary>
    void Input(InputState input);

    /// <summary>
    /// The frame has run; <paramref name="engineStepped"/> is false when a full-screen ad stopped it.
    /// </summary>
    void Ended(bool engineStepped);
}
