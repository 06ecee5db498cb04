using System.Diagnostics;
using System.Runtime.InteropServices;

namespace SnackStack.TestSupport;

/// <summary>
/// An X display for the window tests: the one in DISPLAY, or else a virtual one started here with Xvfb (which
/// picks a free display number itself) and stopped when the test process ends. Decided once per process.
/// </summary>
public static class VirtualDisplay
{
    private const int StartSeconds = 10;

    private static readonly Lazy<string?> Problem = new(Start);
    private static Process? server;

    /// <summary>Why no display can be had; null when there is one.</summary>
    public static string? Unavailable => Problem.Value;

    /// <summary>
    /// Whether this is a CI run, where a window test without a display fails instead of being skipped.
    /// </summary>
    public static bool InContinuousIntegration =>
        string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>
    /// Why a window test is skipped: no display and none to be started, outside CI; null when it runs (under CI it
    /// runs anyway and fails with that reason, so a CI machine without a display does not pass quietly).
    /// </summary>
    public static string? SkipReason => InContinuousIntegration ? null : Unavailable;

    /// <summary>Makes sure there is a display; a clear error saying why when there is none.</summary>
    public static void Require()
    {
        if (Unavailable is { } why)
            throw new InvalidOperationException(why);
    }

    private static string? Start()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            return null;
        if (!OperatingSystem.IsLinux())
            return "the window tests need a display: set DISPLAY";
        string? xvfb = FindOnPath("Xvfb");
        if (xvfb == null)
            return "the window tests need a display: set DISPLAY or install Xvfb (apt-get install xvfb xauth)";

        var start = new ProcessStartInfo(xvfb)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true
        };
        foreach (
            string arg in new[] { "-displayfd", "1", "-screen", "0", "1280x1280x24", "-nolisten", "tcp", "-noreset" })
            start.ArgumentList.Add(arg);
        Process process;
        try
        {
            process = Process.Start(start) ?? throw new InvalidOperationException("no process");
        }
        catch (Exception ex)
        {
            return $"the window tests need a display: Xvfb did not start ({ex.Message})";
        }
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        // Xvfb writes the number it took once it is ready for clients.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(StartSeconds)) || !int.TryParse(line.Result, out int number))
        {
            Stop(process);
            return "the window tests need a display: Xvfb started but opened none";
        }
        server = process;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Stop(server);
        string display = $":{number}";
        // The window library reads the variable from the native environment, which the managed one does not change.
        Environment.SetEnvironmentVariable("DISPLAY", display);
        _ = SetNativeEnvironment("DISPLAY", display, 1);
        return null;
    }

    private static void Stop(Process? process)
    {
        if (process == null)
            return;
        try
        {
            // Asked to stop, Xvfb removes its socket and lock; killed outright it would leave them behind.
            if (!process.HasExited && SendSignal(process.Id, TerminateSignal) == 0)
                process.WaitForExit(5000);
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }
        process.Dispose();
    }

    public static string? FindOnPath(string name)
    {
        foreach (
            string folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':',
            StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, name);
            if (File.Exists(candidate))
                return candidate;
        }
        return null;
    }

    private const int TerminateSignal = 15;

    [DllImport("libc", EntryPoint = "kill")]
    private static extern int SendSignal(int pid, int signal);

    [DllImport("libc", EntryPoint = "setenv")]
    private static extern int SetNativeEnvironment(string name, string value, int overwrite);
}
