using System.Numerics;

namespace SnackStack.Platform.Controls;

/// <summary>
/// What the host (or a script) has left in the input state for the coming frame, as one value: what a recording
/// keeps of a frame's input and a replay puts back (<see cref="InputState.Pending"/>).
/// </summary>
public struct PendingInput
{
    public bool Held;

    /// <summary>Where the pointer is, in view pixels from the view's top left.</summary>
    public Vector2 Position;

    /// <summary>The sideways move gathered for the frame, in reference pixels.</summary>
    public float MotionPixels;

    /// <summary>Whether the keys or the pad, not a mouse or a finger, hold the pointer.</summary>
    public bool FromKeys;

    public UiCommands Commands;

    /// <summary>A script's exact "Mouse X" for the frame, over the gathered move.</summary>
    public float? ScriptedAxis;

    /// <summary>A script's hold for the frame, over the host's.</summary>
    public bool? ScriptedHeld;
}
