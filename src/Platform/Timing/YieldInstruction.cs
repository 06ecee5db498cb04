namespace SnackStack.Platform;

/// <summary>Something a timed sequence can wait on.</summary>
public abstract class YieldInstruction
{
}
