using System.Collections;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Kit;

/// <summary>
/// Asks the store for its in-app review prompt once, when it starts: request a flow, then launch it. Whether the
/// prompt is really shown is the store's decision, and how often it is asked for is decided by where the
/// component is placed.
/// </summary>
public sealed class QuibAppReview : Component
{
    public InAppReview? _reviewManager;

    protected override void Start() => StartCoroutine(RequestReview());

    public IEnumerator RequestReview()
    {
        _reviewManager = new InAppReview();
        var request = _reviewManager.RequestFlow();
        yield return request;
        if (request.Error != null || request.GetResult() is not { } info)
        {
            if (Application.IsEditor)
                Log.Info("Review flow not available: " + request.Error);
            yield break;
        }
        yield return _reviewManager.LaunchFlow(info);
    }
}
