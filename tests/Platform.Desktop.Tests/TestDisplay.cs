using SnackStack.TestSupport;

namespace SnackStack.Platform.Desktop.Tests;

/// <summary>
/// The window tests' display: the one in DISPLAY, or a virtual one (see <see cref="VirtualDisplay"/>). When there
/// is none the tests are skipped, except under CI, where this fails them with the reason.
/// </summary>
public sealed class TestDisplay
{
    public TestDisplay()
    {
        if (VirtualDisplay.Unavailable == null || VirtualDisplay.InContinuousIntegration)
            VirtualDisplay.Require();
    }
}
