using SnackStack.Platform.Controls;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// Something a service puts over the game (a full-screen ad, a share panel, a review prompt). Hosts tick every
/// overlay in real time each frame. While one covers the game the app counts as in the background and the
/// player's input goes to the overlay, so that taking the overlay away is the return to the app; a full-screen ad
/// also stops the game's frames, while a sheet laid over the game lets it run on underneath.
/// </summary>
public interface IOverlay
{
    /// <summary>True while the overlay hides the game.</summary>
    bool CoversGame { get; }

    /// <summary>
    /// Whether the game's frames stand still while the overlay covers it. A full-screen ad takes the app over; a
    /// share sheet or a review prompt is a dialog over an app whose clock runs on, as on a phone.
    /// </summary>
    bool StopsGame => true;

    /// <summary>Advances the overlay by the real seconds of the frame, before the engine would step.</summary>
    void Tick(float realSeconds);

    /// <summary>
    /// A click released at a point of the game view, in shares of its size from the top left; true when the
    /// overlay took it. Hosts only pass clicks while an overlay covers the game.
    /// </summary>
    bool Click(float x, float y);

    /// <summary>
    /// The keyboard's and the pad's commands of a frame (move the focus among the overlay's buttons, press, back);
    /// hosts only pass them while an overlay covers the game. True when the overlay took them.
    /// </summary>
    bool Navigate(UiCommands commands) => false;

    /// <summary>
    /// Raised when the overlay stops covering the game in the middle of a frame (its close button, a finished
    /// prompt), so that the return reaches the app before anything the close has set going.
    /// </summary>
    event Action? Uncovered;
}
