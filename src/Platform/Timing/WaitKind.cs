namespace SnackStack.Platform.Timing;

/// <summary>What a suspended timed sequence is waiting on.</summary>
internal enum WaitKind
{
    NextFrame,
    GameTime,
    RealTime,
    EndOfFrame,
    Custom,
    Routine,
}
