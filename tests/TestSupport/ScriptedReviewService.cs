using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>
/// A store review service whose answers the test gives: a request is answered when the test calls
/// <see cref="AnswerRequest"/>, a launched flow ends when it calls <see cref="FinishFlow"/>.
/// </summary>
public sealed class ScriptedReviewService : IReviewService
{
    private readonly Queue<Action<ReviewInfo?, string?>> requests = new();
    private readonly Queue<Action> launches = new();

    public int RequestCount { get; private set; }

    public int LaunchCount { get; private set; }

    public void RequestFlow(Action<ReviewInfo?, string?> completed)
    {
        RequestCount++;
        requests.Enqueue(completed);
    }

    public void LaunchFlow(ReviewInfo info, Action completed)
    {
        LaunchCount++;
        launches.Enqueue(completed);
    }

    /// <summary>Answers the oldest request: with a flow, or with the error text when one is given.</summary>
    public void AnswerRequest(string? error = null)
        => requests.Dequeue()(error == null ? new ReviewInfo(nameof(ScriptedReviewService)) : null, error);

    public void FinishFlow() => launches.Dequeue()();
}
