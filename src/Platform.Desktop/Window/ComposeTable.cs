namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// The table of compose sequences (dead keys and the compose key making typed characters) that the X window
/// system's input method reads while the window opens. The game takes keys, never typed text, yet the table of a
/// UTF-8 locale is half a megabyte, read a character at a time: about a tenth of the start. The window is given an
/// empty table instead; a table the player named is kept.
/// </summary>
internal static class ComposeTable
{
    /// <summary>The variable that names the table's file in place of the locale's.</summary>
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>An empty table: the input method then composes nothing.</summary>
    public const string Empty = "/dev/null";

    /// <summary>
    /// Leaves the locale's table unread. Call it before the window is made and before threads of the game's own
    /// start (see <see cref="NativeEnvironment"/>).
    /// </summary>
    public static void LeaveUnread(string variable = Variable)
    {
        if (OperatingSystem.IsLinux())
            NativeEnvironment.SetUnlessSet(variable, Empty);
    }
}
