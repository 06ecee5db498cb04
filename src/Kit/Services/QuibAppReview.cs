using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;

namespace SnackStack.Kit;

/// <summary>
/// Asks the store for its in-app review prompt once, when it starts: request a flow, then launch it. Whether the
/// prompt is really shown is the store's decision, and how often it is asked for is decided by where the
/// component is placed.
/// </summary>
public sealed class QuibAppReview : Component
{
    public InAppReview? _reviewManager;

    private readonly ReviewSequence review;

    public QuibAppReview() => review = new ReviewSequence(this);

    protected override void Start() => StartCoroutine(RequestReview());

    public IEnumerator RequestReview() => review.Begin();

    /// <summary>The request and the launch, through two operations kept with the component.</summary>
    private sealed class ReviewSequence(QuibAppReview owner) : Routine
    {
        private readonly ReviewOperation request = new();
        private readonly ReviewOperation launch = new();

        public IEnumerator Begin() => Restart();

        protected override bool Next(int step, out object? wait)
        {
            wait = null;
            switch (step)
            {
                case 0:
                    owner._reviewManager ??= new InAppReview();
                    wait = owner._reviewManager.RequestFlow(request);
                    return true;
                case 1:
                    if (request.Error != null || request.GetResult() is not { } info)
                    {
                        if (Application.IsEditor)
                            Log.Info("Review flow not available: " + request.Error);
                        return false;
                    }
                    wait = owner._reviewManager!.LaunchFlow(info, launch);
                    return true;
                default:
                    return false;
            }
        }
    }
}
