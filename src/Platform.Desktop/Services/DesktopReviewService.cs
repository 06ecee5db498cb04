using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// The desktop has no store to rate in: a review request completes at once as a flow that ran and showed nothing,
/// the same outcome a store gives when it decides not to show its prompt.
/// </summary>
public sealed class DesktopReviewService : IReviewService
{
    public int RequestCount { get; private set; }

    public void RequestReview(Action<bool> completed)
    {
        RequestCount++;
        Log.Info("In-app review requested; there is no store on the desktop.");
        completed(true);
    }
}
