using Xunit;

namespace SnackStack.TestSupport;

/// <summary>A table of cases that each open a real window, skipped or failed without a display as <see cref="WindowFactAttribute"/> is.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (VirtualDisplay.Unavailable is { } why && !VirtualDisplay.InContinuousIntegration)
            Skip = why;
    }
}
