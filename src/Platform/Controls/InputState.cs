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

    /// <summary>The reference width of a fresh input state: a phone's 1080 pixels.</summary>
    public const float DefaultReferenceWidth = 1080;

    /// <summary>Reference width that the horizontal move is measured against.</summary>
    public float ReferenceWidth { get; set; } = DefaultReferenceWidth;

    /// <summary>Where the keys hold the pointer: outside the view, so a key never presses a button.</summary>
    public static readonly Vector2 OffView = new(-1, -1);

    private bool heldNow;
    private bool heldBefore;
    private bool pendingHeld;
    private Vector2 pendingPosition;
    private float pendingDeltaPixels;
    private float? scriptedAxis;
    private UiCommands pendingCommands;
    private bool? scriptedHeld;
    private bool pendingFromKeys;

    public bool PointerHeld => heldNow;

    public bool PointerDown => heldNow && !heldBefore;

    public bool PointerUp => !heldNow && heldBefore;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Raw horizontal pointer motion of this frame ("Mouse X").</summary>
    public float MouseX { get; private set; }

    /// <summary>
    /// True for the one frame in which the "back" key (Escape on the desktop, East on a pad) was pressed, unless
    /// the interface took it for a page's own back button.
    /// </summary>
    public bool BackPressed => (Commands & UiCommands.Back) != 0;

    /// <summary>
    /// The interface commands of this frame that the interface has not taken (see <see cref="Take"/>).
    /// </summary>
    public UiCommands Commands { get; private set; }

    /// <summary>Whether the keys or the pad, not a mouse or a finger, hold the pointer this frame.</summary>
    public bool HeldByKeys { get; private set; }

    /// <summary>
    /// Set by the game while a run takes the steering: the hosts then turn the arrow keys, the d-pad and the
    /// left stick into the pointer's hold and sideways motion instead of moves of the interface's focus.
    /// </summary>
    public bool RunSteers { get; set; }

    /// <summary>Host side: the pointer's state for the coming frame, in screen pixels.</summary>
    public void SetPointer(bool held, Vector2 position)
    {
        pendingHeld = held;
        pendingPosition = position;
        pendingFromKeys = false;
    }

    /// <summary>Host side: horizontal movement in screen pixels since the last frame.</summary>
    public void AddPointerMotion(float screenPixels, float screenWidth)
        => pendingDeltaPixels += screenWidth > 0 ? screenPixels * ReferenceWidth / screenWidth : screenPixels;

    /// <summary>Host side: the "back" key was pressed; seen by the coming frame only.</summary>
    public void PressBack() => Give(UiCommands.Back);

    /// <summary>Host side: interface commands for the coming frame.</summary>
    public void Give(UiCommands commands) => pendingCommands |= commands;

    /// <summary>
    /// Host side: what the keys and the pad gave for the coming frame. While they hold the steering the pointer
    /// is held outside the view, so that it can press no button; when they let go, it is let go.
    /// </summary>
    public void Apply(in DeviceFrame frame, float viewWidth)
    {
        if (frame.SteeringHeld || HeldByKeys)
        {
            SetPointer(frame.SteeringHeld, OffView);
            pendingFromKeys = frame.SteeringHeld;
        }
        if (frame.SteeringPixels != 0)
            AddPointerMotion(frame.SteeringPixels, viewWidth);
        Give(frame.Commands);
    }

    /// <summary>
    /// The interface takes a command (pressing a button with it): game code does not see it this frame.
    /// </summary>
    public void Take(UiCommands commands) => Commands &= ~commands;

    /// <summary>Scripted input (tests, the autoplay bot): the exact "Mouse X" value of the coming frame.</summary>
    public void SetMouseAxis(float value) => scriptedAxis = value;

    /// <summary>
    /// Scripted input: whether the pointer is held in the coming frame, over whatever the host reports.
    /// </summary>
    public void SetScriptedPointer(bool held) => scriptedHeld = held;

    /// <summary>What the coming frame will read, as the host and scripts have left it; a replay sets it back.</summary>
    public PendingInput Pending
    {
        get => new()
        {
            Held = pendingHeld,
            Position = pendingPosition,
            MotionPixels = pendingDeltaPixels,
            FromKeys = pendingFromKeys,
            Commands = pendingCommands,
            ScriptedAxis = scriptedAxis,
            ScriptedHeld = scriptedHeld,
        };
        set
        {
            pendingHeld = value.Held;
            pendingPosition = value.Position;
            pendingDeltaPixels = value.MotionPixels;
            pendingFromKeys = value.FromKeys;
            pendingCommands = value.Commands;
            scriptedAxis = value.ScriptedAxis;
            scriptedHeld = value.ScriptedHeld;
        }
    }

    internal void BeginFrame()
    {
        heldBefore = heldNow;
        heldNow = scriptedHeld ?? pendingHeld;
        scriptedHeld = null;
        PointerPosition = pendingPosition;
        MouseX = scriptedAxis ?? pendingDeltaPixels * MouseAxisFactor;
        scriptedAxis = null;
        pendingDeltaPixels = 0;
        Commands = pendingCommands;
        pendingCommands = UiCommands.None;
        HeldByKeys = heldNow && pendingFromKeys;
    }

    internal void EndFrame()
    {
    }
}
