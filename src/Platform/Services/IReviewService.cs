namespace SnackStack.Platform.Services;

/// <summary>
/// The store's in-app review prompt, in two steps as stores run it: ask for a review flow, then launch the flow
/// the store handed out. Both complete on the main loop, possibly frames later.
/// </summary>
public interface IReviewService
{
    /// <summary>
    /// Asks for a review flow; completes with the flow's information, or with an error text and no flow.
    /// </summary>
    void RequestFlow(Action<ReviewInfo?, string?> completed);

    /// <summary>
    /// Runs a flow; completes when it is over, whatever the player did in it (the outcome is not told).
    /// </summary>
    void LaunchFlow(ReviewInfo info, Action completed);
}
