namespace SnackStack.Platform.Controls;

/// <summary>The gamepad buttons the game reads, as a set, named by where they sit on any pad.</summary>
[Flags]
public enum PadButtons
{
    None = 0,
    /// <summary>The lower face button: A on one maker's pads, Cross on another's.</summary>
    South = 1 << 0,
    /// <summary>The right face button: B, or Circle.</summary>
    East = 1 << 1,
    Start = 1 << 2,
    DPadUp = 1 << 3,
    DPadDown = 1 << 4,
    DPadLeft = 1 << 5,
    DPadRight = 1 << 6,
}
