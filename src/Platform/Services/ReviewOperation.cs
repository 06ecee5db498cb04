using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Services;

/// <summary>One step of a review flow that a timed sequence can wait on: done once the store has answered.</summary>
public sealed class ReviewOperation : CustomYieldInstruction
{
    private ReviewInfo? info;

    public ReviewOperation()
    {
        RequestCompleted = (result, error)
            => Complete(result, error ?? (result == null ? "the store gave no review flow" : null));
        LaunchCompleted = () => Complete(null, null);
    }

    /// <summary>The service's answer to a request for a flow, made once with the operation.</summary>
    internal Action<ReviewInfo?, string?> RequestCompleted { get; }

    /// <summary>The service's word that a launched flow is over, made once with the operation.</summary>
    internal Action LaunchCompleted { get; }

    public bool IsDone { get; private set; }

    /// <summary>What went wrong, or null when the step succeeded.</summary>
    public string? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>The flow obtained by a successful request; null for a failed request and for a launch.</summary>
    public ReviewInfo? GetResult() => info;

    /// <summary>Makes the operation wait again, for its holder to use it for another step.</summary>
    internal void Restart()
    {
        info = null;
        Error = null;
        IsDone = false;
    }

    internal void Complete(ReviewInfo? result, string? error)
    {
        if (IsDone)
            return;
        info = result;
        Error = error;
        IsDone = true;
    }
}
