using System.Numerics;

namespace SnackStack.Platform.Hosts;

/// <summary>
/// What reaches a frame from the player and the window, read once at its start: everything a replay gives back
/// to a run, beside the answers that arrive from the network (<see cref="Net.WebArrivals"/>).
/// </summary>
public struct FrameInput
{
    /// <summary>What the frame before the first is taken to have been: nothing held, the window focused.</summary>
    public static FrameInput Initial => new() { Focused = true };

    /// <summary>Real (unscaled) seconds the frame stands for.</summary>
    public float Seconds;

    /// <summary>Where the pointer is, in view pixels from the view's top left; it may lie outside the view.</summary>
    public Vector2 Pointer;

    /// <summary>Whether the primary button (or the first touch) is held.</summary>
    public bool PointerHeld;

    /// <summary>The pointer's sideways move since the last frame, in view pixels.</summary>
    public float PointerMotionX;

    /// <summary>The keys held this frame, and the back key if it was pressed in it.</summary>
    public FrameKeys Keys;

    /// <summary>Whether the window has the focus (a headless run always has it).</summary>
    public bool Focused;

    /// <summary>The player asked to close the window in this frame (its close button).</summary>
    public bool CloseAsked;

    /// <summary>The game view's size in pixels.</summary>
    public int ViewWidth;

    public int ViewHeight;
}
