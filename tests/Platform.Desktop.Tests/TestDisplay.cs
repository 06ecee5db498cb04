/*
 * Provides the X display that the window tests draw on. The constructor keeps a display named in
 * DISPLAY, or else finds Xvfb, picks a free number, starts the server and waits for its socket
 * before publishing the number to managed and native code. Dispose stops only a server that was
 * started here.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// Makes sure there is an X display for the window tests: the one in DISPLAY, or a virtual one started here
/// with Xvfb (and stopped when the tests end).
/// </summary>
public sealed class TestDisplay : IDisposable
{
    /// <summary>
    /// Null when DISPLAY was already set; Dispose then leaves that display alone.
    /// </summary>
    private readonly Process? server;

    public TestDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return;
        string? xvfb = FindOnPath("Xvfb")
            ?? throw new InvalidOperationException("The window tests need a display: set DISPLAY or install Xvfb (apt-get install xvfb).");
        int number = FreeDisplayNumber();
        var start = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add($":{number}");
        start.ArgumentList.Add("-screen");
        start.ArgumentList.Add("0");
        start.ArgumentList.Add("1280x1024x24");
        // Without this the X server resets when its last client leaves, which happens between
        // tests as windows close.
        start.ArgumentList.Add("-noreset");
        start.ArgumentList.Add("-nolisten");
        start.ArgumentList.Add("tcp");
        server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The socket file shows that the server has opened the display. An early exit or ten
        // seconds without the file ends the wait with an error.
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            if (server.HasExited || DateTime.UtcNow > deadline)
                throw new InvalidOperationException($"Xvfb did not open display :{number}.");
            Thread.Sleep(50);
        }
        // The window library reads the variable from the native environment, which the managed one does not change.
        Environment.SetEnvironmentVariable("DISPLAY", $":{number}");
        // The last argument replaces an existing value, which matters when DISPLAY is present but
        // empty.
        SetNativeEnvironment("DISPLAY", $":{number}", 1);
    }

    public void Dispose()
    {
        if (server == null || server.HasExited)
            return;
        server.Kill();
        server.WaitForExit(5000);
        server.Dispose();
    }

    /// <summary>
    /// The search starts between 90 and 139 depending on the process id, so test runs side by side
    /// tend to begin at different numbers: id 1234 starts at 124. A socket or a lock file marks a
    /// number as taken.
    /// </summary>
    private static int FreeDisplayNumber()
    {
        for (int n = 90 + Environment.ProcessId % 50; n < 400; n++)
        {
            if (!File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"))
                return n;
        }
        throw new InvalidOperationException("No free X display number.");
    }

    private static string? FindOnPath(string name)
    {
        foreach (string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);
}
