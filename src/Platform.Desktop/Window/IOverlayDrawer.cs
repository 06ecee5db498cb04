namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// Draws what a service puts over the game (its overlay, or a banner strip) after the interface. The host ticks
/// and clicks the overlays themselves; a drawer only draws their state.
/// </summary>
public interface IOverlayDrawer
{
    /// <summary>Draws over the game view; coordinates are the view's own pixels, origin top left.</summary>
    void Draw(GameView view);
}
