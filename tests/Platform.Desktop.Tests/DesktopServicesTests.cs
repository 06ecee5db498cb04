using SnackStack.Platform.Desktop.Services;
using SnackStack.Platform.Diagnostics;

namespace SnackStack.Platform.Desktop.Tests;

public sealed class DesktopServicesTests
{
    [Fact]
    public void The_share_sheet_copies_the_text_and_announces_it()
    {
        var copied = new List<string>();
        var announced = new List<string>();

        new ClipboardShareSheet(copied.Add, announced.Add).Share("Snack Stack", "Try this\nLink com.quib.snackstack");

        Assert.Equal(["Try this\nLink com.quib.snackstack"], copied);
        Assert.Equal(["Copied to clipboard"], announced);
    }

    [Fact]
    public void A_clipboard_that_fails_is_logged_and_nothing_is_announced()
    {
        var announced = new List<string>();
        using var log = new LogCapture();

        new ClipboardShareSheet(_ => throw new InvalidOperationException("no display"), announced.Add).Share("s", "t");

        Assert.Empty(announced);
        Assert.Contains(log.Errors, e => e.Contains("no display"));
    }

    [Fact]
    public void A_review_request_completes_at_once()
    {
        var review = new DesktopReviewService();
        bool? outcome = null;

        review.RequestReview(ok => outcome = ok);

        Assert.True(outcome);
        Assert.Equal(1, review.RequestCount);
    }
}
