namespace SnackStack.Platform.Timing;

/// <summary>Waits the given seconds of game time (frozen while the time scale is 0). Safe to reuse.</summary>
public sealed class WaitForSeconds(float seconds) : YieldInstruction
{
    public float Seconds { get; } = seconds;
}
