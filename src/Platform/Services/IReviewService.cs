namespace SnackStack.Platform.Services;

/// <summary>The store's in-app review prompt.</summary>
public interface IReviewService
{
    void RequestReview(Action<bool> completed);
}
