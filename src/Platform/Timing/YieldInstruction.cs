namespace SnackStack.Platform.Timing;

/// <summary>Something a timed sequence can wait on.</summary>
public abstract class YieldInstruction
{
}
