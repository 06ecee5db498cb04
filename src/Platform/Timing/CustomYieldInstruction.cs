namespace SnackStack.Platform.Timing;

/// <summary>A wait whose end is decided by the instruction itself (a web request, for example).</summary>
public abstract class CustomYieldInstruction : YieldInstruction
{
    public abstract bool KeepWaiting { get; }
}
