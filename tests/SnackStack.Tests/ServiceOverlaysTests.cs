/*
 * Checks which overlays ServiceOverlays.Attach adds to a headless host and how the command-line
 * options set them up. The single test creates services on a temporary folder, attaches to a host
 * built from them, and reads host.Overlays without stepping a frame.
 */
using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.TestSupport;

namespace SnackStack.Tests;

[Collection(InProcessApp.Name)]
public sealed class ServiceOverlaysTests : IDisposable
{
    private readonly TemporaryFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_headless_run_puts_the_share_panel_and_review_prompt_over_the_ads_and_lets_them_close_on_their_own()
    {
        var options = new CommandLineOptions { Headless = true, ReviewFails = true };
        var services = AppServices.Create(options, folder.Path, _ => { });
        var host = new HeadlessHost(services);

        ServiceOverlays.Attach(host, null, options, services);

        // The asserts go by index, so order matters: ads first, then the share panel, then the
        // review prompt.
        Assert.Equal(3, host.Overlays.Count);
        Assert.Same(AdScreen.Shared, host.Overlays[0]);
        var share = Assert.IsType<SharePanel>(host.Overlays[1]);
        var review = Assert.IsType<TestReviewPrompt>(host.Overlays[2]);
        Assert.True(share.AutoDismiss && review.AutoDismiss);
        Assert.True(review.FailRequests);
        ((IDisposable)services.Preferences).Dispose();
    }
}
