using System.Numerics;

namespace SnackStack.Platform.Controls;

/// <summary>
/// The pointer as the host reports it each frame: held or not, where it is (screen pixels, origin top left)
/// and its horizontal move. Hosts write it before stepping; game code reads it through <see cref="Input"/>.
/// </summary>
public sealed class InputState
{
    /// <summary>"Mouse X" is the frame's horizontal move in reference pixels times this factor.</summary>
    public const float MouseAxisFactor = 0.1f;

    /// <summary>Reference width that the horizontal move is measured against.</summary>
    public float ReferenceWidth { get; set; } = 1080;

    private bool heldNow;
    private bool heldBefore;
    private bool pendingHeld;
    private Vector2 pendingPosition;
    private float pendingDeltaPixels;
    private float? scriptedAxis;
    private bool pendingBack;
    private bool? scriptedHeld;

    public bool PointerHeld => heldNow;

    public bool PointerDown => heldNow && !heldBefore;

    public bool PointerUp => !heldNow && heldBefore;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Raw horizontal pointer motion of this frame ("Mouse X").</summary>
    public float MouseX { get; private set; }

    /// <summary>True for the one frame in which the "back" key (Escape on the desktop) was pressed.</summary>
    public bool BackPressed { get; private set; }

    /// <summary>Host side: the pointer's state for the coming frame, in screen pixels.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        pendingHeld = held;
        pendingPosition = position;
    }

    /// <summary>Host side: horizontal movement in screen pixels since the last frame.</summary>
    public void AddPointerMotion(float screenPixels, float screenWidth)
        => pendingDeltaPixels += screenWidth > 0 ? screenPixels * ReferenceWidth / screenWidth : screenPixels;

    /// <summary>Host side: the "back" key was pressed; seen by the coming frame only.</summary>
    public void PressBack() => pendingBack = true;

    /// <summary>Scripted input (tests, the autoplay bot): the exact "Mouse X" value of the coming frame.</summary>
    public void SetMouseAxis(float value) => scriptedAxis = value;

    /// <summary>Scripted input: whether the pointer is held in the coming frame, over whatever the host reports.</summary>
    public void SetScriptedPointer(bool held) => scriptedHeld = held;

    internal void BeginFrame()
    {
        heldBefore = heldNow;
        heldNow = scriptedHeld ?? pendingHeld;
        scriptedHeld = null;
        PointerPosition = pendingPosition;
        MouseX = scriptedAxis ?? pendingDeltaPixels * MouseAxisFactor;
        scriptedAxis = null;
        pendingDeltaPixels = 0;
        BackPressed = pendingBack;
        pendingBack = false;
    }

    internal void EndFrame()
    {
    }
}
