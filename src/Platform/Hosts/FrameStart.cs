using System.Numerics;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// What a host finds at the start of a frame, before any of it reaches the game: the real time the frame stands
/// for, the close button, the view's size, the focus, and a press let go over an overlay that covers the game.
/// </summary>
public struct FrameStart
{
    /// <summary>Real seconds the host measured for the frame.</summary>
    public float Seconds;

    /// <summary>The player asked to close the window (its close button).</summary>
    public bool CloseAsked;

    /// <summary>The game view's size in pixels.</summary>
    public float ViewWidth;

    public float ViewHeight;

    /// <summary>Whether the window has the focus; a host without one always has it.</summary>
    public bool Focused;

    /// <summary>A press let go over the game while an overlay covers it, at <see cref="OverlayPress"/>.</summary>
    public bool OverlayPressed;

    /// <summary>Where, in shares of the view from its top left.</summary>
    public Vector2 OverlayPress;
}
