namespace SnackStack.Platform.Desktop;

/// <summary>
/// Something the desktop host draws over the game view after the interface, such as a full-screen ad. While
/// any overlay covers the game the host does not step the engine; every overlay is ticked in real time each frame.
/// </summary>
public interface IHostOverlay
{
    /// <summary>True while the overlay hides the game, so the game's frames stand still.</summary>
    bool CoversGame { get; }

    /// <summary>Advances the overlay by the real seconds of the frame, before the engine would step.</summary>
    void Tick(float realSeconds, in OverlayInput input);

    /// <summary>Draws over the game view; coordinates are the view's own pixels, origin top left.</summary>
    void Draw(GameView view);
}
