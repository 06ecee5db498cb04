using SnackStack.Platform.Hosts;

namespace SnackStack.TestSupport;

/// <summary>
/// Steps a headless host against the wall clock, for waits on answers that arrive from another thread.
/// </summary>
public static class RealTimeStepping
{
    /// <summary>
    /// Steps frames, with a short real pause between them, until the condition holds or the seconds run out.
    /// </summary>
    public static bool StepUntilRealTime(this HeadlessHost host, Func<bool> condition, double seconds = 10)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
                return false;
            host.Step();
            Thread.Sleep(1);
        }
        return true;
    }
}
