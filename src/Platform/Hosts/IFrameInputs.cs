using SnackStack.Platform.Controls;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// Where a frame's inputs from outside pass on their way to the engine: the real time step the host measured and
/// the input state the player (or a script) left. A recorder reads them here; a player of a recording gives them
/// back here instead.
/// </summary>
public interface IFrameInputs
{
    /// <summary>The frame's real time step: the host's measure in, the seconds the frame runs with out.</summary>
    float TimeStep(float measuredSeconds);

    /// <summary>The input state as the engine's step will read it, once for each frame the engine steps.</summary>
    void Input(InputState input);
}
