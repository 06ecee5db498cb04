namespace SnackStack.Platform.Controls;

/// <summary>
/// What the keyboard and the pad ask of the interface in a frame: move the focus, press the focused button,
/// go back (Escape, the pad's East button), pause (the pad's Start).
/// </summary>
[Flags]
public enum UiCommands
{
    None = 0,
    Next = 1 << 0,
    Previous = 1 << 1,
    Up = 1 << 2,
    Down = 1 << 3,
    Left = 1 << 4,
    Right = 1 << 5,
    Submit = 1 << 6,
    Back = 1 << 7,
    Pause = 1 << 8,
    /// <summary>The commands that move the focus.</summary>
    Moves = Next | Previous | Up | Down | Left | Right,
}
