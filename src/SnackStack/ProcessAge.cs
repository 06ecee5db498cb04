using System.Diagnostics;

namespace SnackStack;

/// <summary>How long this process has been running, counted from the moment the system started it.</summary>
internal static class ProcessAge
{
    private static readonly DateTime StartedAt = ReadStart();

    /// <summary>
    /// Milliseconds since the process started; the system keeps its start to a clock tick (10 ms on Linux).
    /// </summary>
    public static double Milliseconds => (DateTime.Now - StartedAt).TotalMilliseconds;

    private static DateTime ReadStart()
    {
        using var self = Process.GetCurrentProcess();
        return self.StartTime;
    }
}
