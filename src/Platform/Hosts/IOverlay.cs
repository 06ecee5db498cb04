namespace SnackStack.Platform.Hosts;

/// <summary>
/// Something a service puts over the game (a full-screen ad, a share panel, a review prompt). Hosts tick every
/// overlay in real time each frame; while one covers the game the engine does not step and the app counts as in
/// the background, so that taking the overlay away is the return to the app.
/// </summary>
public interface IOverlay
{
    /// <summary>True while the overlay hides the game.</summary>
    bool CoversGame { get; }

    /// <summary>Advances the overlay by the real seconds of the frame, before the engine would step.</summary>
    void Tick(float realSeconds);

    /// <summary>
    /// A click released at a point of the game view, in shares of its size from the top left; true when the
    /// overlay took it. Hosts only pass clicks while an overlay covers the game.
    /// </summary>
    bool Click(float x, float y);

    /// <summary>
    /// Raised when the overlay stops covering the game in the middle of a frame (its close button, a finished
    /// prompt), so that the return reaches the app before anything the close has set going.
    /// </summary>
    event Action? Uncovered;
}
