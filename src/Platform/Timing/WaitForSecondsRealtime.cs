namespace SnackStack.Platform.Timing;

/// <summary>Waits the given seconds of real time, whatever the time scale. Safe to reuse.</summary>
public sealed class WaitForSecondsRealtime(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
