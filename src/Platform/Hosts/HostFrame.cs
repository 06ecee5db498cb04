using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// The frame every host runs, with a window or without: what the host found at its start (the close button, the
/// view's size, the focus, a press on an overlay) applied, the overlays in real time; then, unless a full-screen
/// overlay stops the game, the engine's step. In between, the host puts the player's input into the engine's input
/// state (or hands it to the overlay covering the game). Everything from outside passes through
/// <see cref="Inputs"/> on its way.
/// </summary>
public sealed class HostFrame
{
    private readonly FocusWatcher focus = new();

    /// <summary>
    /// A fresh engine for a host; the process's statics are reset first, so that each host starts clean.
    /// </summary>
    public HostFrame(EngineServices? services)
    {
        ProcessStatics.ResetAll();
        Engine = new Engine(services);
        Overlays = new OverlayStack(Engine);
    }

    public Engine Engine { get; }

    /// <summary>What services put over the game; while one stops it, frames do not reach the engine.</summary>
    public OverlayStack Overlays { get; }

    /// <summary>Where the frame's inputs from outside pass (none: they go straight on).</summary>
    public IFrameInputs? Inputs { get; set; }

    /// <summary>The real seconds this frame runs with, set by <see cref="Begin"/>.</summary>
    public float Seconds { get; private set; }

    /// <summary>
    /// Starts a frame with what the host found: a close the game lets happen ends it (false); otherwise the view's
    /// size and the focus reach the engine, a press reaches the overlay covering the game, and the overlays tick.
    /// </summary>
    public bool Begin(FrameStart start)
    {
        Inputs?.Start(ref start);
        // The close button is the player asking to leave; the game may first ask whether they mean it.
        if (start.CloseAsked && Engine.RequestQuit())
            return false;
        Engine.Screen.Width = start.ViewWidth;
        Engine.Screen.Height = start.ViewHeight;
        focus.Observe(Engine, start.Focused);
        // A press on an overlay is taken on release, so the press that closes it never reaches the game underneath.
        if (start.OverlayPressed && Overlays.CoversGame)
            Overlays.Click(start.OverlayPress.X, start.OverlayPress.Y);
        Seconds = start.Seconds;
        Overlays.Tick(Seconds);
        return true;
    }

    /// <summary>The keys' and the pad's commands of this frame, for the overlay that covers the game.</summary>
    public void Navigate(UiCommands commands)
    {
        Inputs?.OverlayCommands(ref commands);
        Overlays.Navigate(commands);
    }

    /// <summary>
    /// The engine's part of the frame; false when a full-screen overlay stops the game and it did not step.
    /// </summary>
    public bool StepEngine()
    {
        bool stepped = !Overlays.StopsGame;
        if (stepped)
        {
            // A sheet over a running game takes the player's hand: nothing presses the game underneath it.
            if (Overlays.CoversGame)
                Engine.Input.SetScriptedPointer(false);
            Inputs?.Input(Engine.Input);
            Engine.Step(Seconds);
            Overlays.Sync();
        }
        Inputs?.Ended(stepped);
        return stepped;
    }
}
