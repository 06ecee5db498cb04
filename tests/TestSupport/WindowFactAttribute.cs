using Xunit;

namespace SnackStack.TestSupport;

/// <summary>
/// A test that opens a real window. Without a display, and none to be started, it is skipped with the reason;
/// under CI it runs anyway and fails with that reason, so a CI machine without a display does not pass quietly.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (VirtualDisplay.Unavailable is { } why && !VirtualDisplay.InContinuousIntegration)
            Skip = why;
    }
}
