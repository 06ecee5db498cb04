using System.Runtime.InteropServices;

namespace SnackStack.Platform.Desktop.Window;

/// <summary>
/// A connection of our own to the X display, held while the window opens. raylib does not survive a failed
/// start of its window library, so the display is tried first; and holding a connection keeps a virtual
/// display from resetting (which it does whenever its last client leaves) while the window connects.
/// </summary>
internal sealed partial class DisplayConnection : IDisposable
{
    private const int Attempts = 20;
    private const int RetryMilliseconds = 100;

    private nint handle;

    private DisplayConnection(nint handle) => this.handle = handle;

    /// <summary>
    /// Connects to the display, trying again for a moment while it is busy; null elsewhere than Linux.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no display to open a window on.</exception>
    public static DisplayConnection? Open()
    {
        if (!OperatingSystem.IsLinux())
            return null;
        string? display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display))
            throw new InvalidOperationException(
                "there is no display (DISPLAY is not set); run with --headless, or under xvfb-run");
        try
        {
            for (int attempt = 0; attempt < Attempts; attempt++)
            {
                nint connection = XOpenDisplay(0);
                if (connection != 0)
                    return new DisplayConnection(connection);
                Thread.Sleep(RetryMilliseconds);
            }
        }
        catch (Exception ex) when (ex is DllNotFoundException or EntryPointNotFoundException)
        {
            throw new InvalidOperationException($"the X11 library is missing ({ex.Message})", ex);
        }
        throw new InvalidOperationException($"the display '{display}' cannot be opened");
    }

    /// <summary>
    /// Whether the display lets programs draw on the graphics card directly. Without it (a virtual display,
    /// for one) OpenGL runs in software, where multisampling costs about as much as the rest of the frame.
    /// </summary>
    public bool HasDirectRendering
        => handle != 0
        && (XQueryExtension(handle, "DRI3", out _, out _, out _) != 0
        || XQueryExtension(handle, "DRI2", out _, out _, out _) != 0);

    public void Dispose()
    {
        if (handle == 0)
            return;
        XCloseDisplay(handle);
        handle = 0;
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int XQueryExtension(nint display, string name, out int majorOpcode, out int firstEvent,
        out int firstError);
}
