namespace SnackStack.MakerServer.Tests.Browser;

/// <summary>A test in a real browser, skipped or failed as <see cref="HeadlessChromium.SkipReason"/> says.</summary>
public sealed class BrowserFactAttribute : FactAttribute
{
    public BrowserFactAttribute() => Skip = HeadlessChromium.SkipReason;
}
