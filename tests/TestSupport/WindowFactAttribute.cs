using Xunit;

namespace SnackStack.TestSupport;

/// <summary>
/// A test that opens a real window, skipped or failed without a display as <see cref="VirtualDisplay.SkipReason"/>
/// says.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = VirtualDisplay.SkipReason;
}
