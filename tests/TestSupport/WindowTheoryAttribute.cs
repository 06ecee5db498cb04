using Xunit;

namespace SnackStack.TestSupport;

/// <summary>
/// A table of cases that each open a real window, skipped or failed as <see cref="WindowFactAttribute"/> is.
/// </summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = VirtualDisplay.SkipReason;
}
