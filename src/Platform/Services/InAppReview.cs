using SnackStack.Platform.Core;

namespace SnackStack.Platform.Services;

/// <summary>
/// The store's review manager as game code holds it: each step returns an operation to wait on. A service that
/// throws is an error of the step, not of the caller.
/// </summary>
public sealed class InAppReview
{
    private readonly IReviewService service;

    public InAppReview()
        : this(Engine.Current.Services.Review)
    {
    }

    public InAppReview(IReviewService service) => this.service = service;

    public ReviewOperation RequestFlow() => RequestFlow(new ReviewOperation());

    /// <summary>
    /// Asks for a flow through an operation the caller keeps and uses again (it starts waiting anew), so that a
    /// request makes nothing. The caller must be its only holder.
    /// </summary>
    public ReviewOperation RequestFlow(ReviewOperation operation)
    {
        operation.Restart();
        try
        {
            service.RequestFlow(operation.RequestCompleted);
        }
        catch (Exception ex)
        {
            operation.Complete(null, ex.Message);
        }
        return operation;
    }

    public ReviewOperation LaunchFlow(ReviewInfo info) => LaunchFlow(info, new ReviewOperation());

    /// <summary>
    /// Launches a flow through an operation the caller keeps, as <see cref="RequestFlow(ReviewOperation)"/> asks.
    /// </summary>
    public ReviewOperation LaunchFlow(ReviewInfo info, ReviewOperation operation)
    {
        operation.Restart();
        try
        {
            service.LaunchFlow(info, operation.LaunchCompleted);
        }
        catch (Exception ex)
        {
            operation.Complete(null, ex.Message);
        }
        return operation;
    }
}
