namespace SnackStack;

/// <summary>The desktop systems whose conventions decide where the game keeps its files.</summary>
public enum DesktopSystem
{
    /// <summary>Linux and the other Unix-like systems: the XDG base directories.</summary>
    Linux,
    Windows,
    MacOS,
}
