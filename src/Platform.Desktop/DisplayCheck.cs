using System.Runtime.InteropServices;

namespace SnackStack.Platform.Desktop;

/// <summary>
/// Tells before the window is opened whether there is an X display to open it on: raylib does not survive a
/// failed start of its window library, so a missing display must be caught first.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened; otherwise what is missing.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            return "there is no display (DISPLAY is not set); run with --headless, or under xvfb-run";
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0)
                return $"the display '{display}' cannot be opened";
            XCloseDisplay(connection);
            return null;
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            return $"the X11 library is missing ({ex.Message})";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
