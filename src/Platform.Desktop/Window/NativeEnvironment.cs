using System.Runtime.InteropServices;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// The process's environment as the native libraries read it (the runtime keeps a copy of its own), for the
/// variables that tune them before the window is made. Change it before threads of the game's own start: the
/// environment is not safe to change while another thread reads it.
/// </summary>
internal static partial class NativeEnvironment
{
    public static string? Read(string variable) => Marshal.PtrToStringUTF8(GetEnv(variable));

    /// <summary>Sets the variable unless it has a value already, so that one the player chose is kept.</summary>
    public static void SetUnlessSet(string variable, string value)
    {
        if (string.IsNullOrEmpty(Read(variable)))
            SetEnv(variable, value, 1);
    }

    [LibraryImport("libc", EntryPoint = "getenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint GetEnv(string name);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
