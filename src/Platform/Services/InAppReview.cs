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

    public ReviewOperation RequestFlow()
    {
        var operation = new ReviewOperation();
        try
        {
            service.RequestFlow((info, error) =>
                operation.Complete(info, error ?? (info == null ? "the store gave no review flow" : null)));
        }
        catch (Exception ex)
        {
            operation.Complete(null, ex.Message);
        }
        return operation;
    }

    public ReviewOperation LaunchFlow(ReviewInfo info)
    {
        var operation = new ReviewOperation();
        try
        {
            service.LaunchFlow(info, () => operation.Complete(null, null));
        }
        catch (Exception ex)
        {
            operation.Complete(null, ex.Message);
        }
        return operation;
    }
}
