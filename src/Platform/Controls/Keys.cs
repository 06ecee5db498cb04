namespace SnackStack.Platform.Controls;

/// <summary>The keys the game reads, as a set: a host reports which of them are held each frame.</summary>
[Flags]
public enum Keys
{
    None = 0,
    Left = 1 << 0,
    Right = 1 << 1,
    Up = 1 << 2,
    Down = 1 << 3,
    A = 1 << 4,
    D = 1 << 5,
    Tab = 1 << 6,
    Shift = 1 << 7,
    Enter = 1 << 8,
    Space = 1 << 9,
    Escape = 1 << 10,
}
