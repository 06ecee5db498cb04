using SnackStack.Platform.Core;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// The frame every host runs, with a window or without: the overlays first, in real time; then, unless a
/// full-screen overlay stops the game, the engine's step. In between, the host puts the player's input into the
/// engine's input state (or hands it to the overlay covering the game). The frame's inputs from outside pass through
/// <see cref="Inputs"/>.
/// </summary>
public sealed class HostFrame
{
    /// <summary>A fresh engine for a host; the process's statics are reset first, so that each host starts clean.</summary>
    public HostFrame(EngineServices? services)
    {
        ProcessStatics.ResetAll();
        Engine = new Engine(services);
        Overlays = new OverlayStack(Engine);
    }

    public Engine Engine { get; }

    /// <summary>What services put over the game; while one stops it, frames do not reach the engine.</summary>
    public OverlayStack Overlays { get; }

    /// <summary>Where the frame's time step and input state pass (none: they go straight on).</summary>
    public IFrameInputs? Inputs { get; set; }

    /// <summary>The real seconds this frame runs with, set by <see cref="Begin"/>.</summary>
    public float Seconds { get; private set; }

    /// <summary>Starts a frame of <paramref name="measuredSeconds"/> of real time: the overlays tick.</summary>
    public void Begin(float measuredSeconds)
    {
        Seconds = Inputs?.TimeStep(measuredSeconds) ?? measuredSeconds;
        Overlays.Tick(Seconds);
    }

    /// <summary>The engine's part of the frame; false when a full-screen overlay stops the game and it did not step.</summary>
    public bool StepEngine()
    {
        if (Overlays.StopsGame)
            return false;
        // A sheet over a running game takes the player's hand: nothing presses the game underneath it.
        if (Overlays.CoversGame)
            Engine.Input.SetScriptedPointer(false);
        Inputs?.Input(Engine.Input);
        Engine.Step(Seconds);
        Overlays.Sync();
        return true;
    }
}
