using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Services;

/// <summary>One step of a review flow that a timed sequence can wait on: done once the store has answered.</summary>
public sealed class ReviewOperation : CustomYieldInstruction
{
    private ReviewInfo? info;

    public bool IsDone { get; private set; }

    /// <summary>What went wrong, or null when the step succeeded.</summary>
    public string? Error { get; private set; }

    public override bool KeepWaiting => !IsDone;

    /// <summary>The flow obtained by a successful request; null for a failed request and for a launch.</summary>
    public ReviewInfo? GetResult() => info;

    internal void Complete(ReviewInfo? result, string? error)
    {
        if (IsDone)
            return;
        info = result;
        Error = error;
        IsDone = true;
    }
}
