/*
 * Default for each service in EngineServices until a host sets another; calls that owe an answer
 * give it before returning, so nothing is left waiting.
 */
namespace SnackStack.Platform.Services;

/// <summary>Services that do nothing, for hosts that have none.</summary>
internal sealed class NullServices : IHaptics, IAnalytics, IUrlOpener, IShareSheet, IReviewService
{
    public void WarningPulse()
    {
    }

    public void Initialize()
    {
    }

    public void Progression(ProgressionStatus status, string name)
    {
    }

    /// <summary>
    /// The refusal is settled on creation, which also logs an error line per call.
    /// </summary>
    public UrlOpening Open(string address) => UrlOpening.Refused(address, "there is nothing here to open it with");

    public void Share(string subject, string text)
    {
    }

    public void RequestFlow(Action<ReviewInfo?, string?> completed)
        => completed(null, "there is no store to review in");

    public void LaunchFlow(ReviewInfo info, Action completed) => completed();
}
