/*
 * Checks on Linux that the variable naming a compose table becomes ComposeTable.Empty when it is
 * unset or empty, and keeps a path already set.
 */
using SnackStack.Platform.Desktop.Window;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class ComposeTableTests
{
    [Theory]
    [InlineData(null, ComposeTable.Empty)]
    [InlineData("", ComposeTable.Empty)]
    [InlineData("/home/player/.XCompose", "/home/player/.XCompose")]
    public void The_locales_table_is_left_unread_unless_the_player_named_one(string? named, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // A variable of the test's own, so that the window tests' input method is not touched.
        string variable = "SNACKSTACK_TEST_COMPOSE_" + Guid.NewGuid().ToString("N");
        if (named != null)
            setenv(variable, named, 1);

        ComposeTable.LeaveUnread(variable);

        Assert.Equal(expected, NativeEnvironment.Read(variable));
    }

    /// <summary>
    /// Goes through libc because .NET's own setter on Unix changes only the runtime's copy, which
    /// native readers of the environment do not see.
    /// </summary>
    [System.Runtime.InteropServices.DllImport("libc")]
    private static extern int setenv(string name, string value, int overwrite);
}
