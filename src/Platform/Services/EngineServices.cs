namespace SnackStack.Platform;

/// <summary>The outside services an engine reaches; hosts fill in the real or the scripted ones.</summary>
public sealed class EngineServices
{
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public ApplicationInfo App { get; set; } = new();

    public IHaptics Haptics { get; set; } = new NullServices();

    public IAnalytics Analytics { get; set; } = new NullServices();

    public IUrlOpener UrlOpener { get; set; } = new NullServices();

    public IShareSheet ShareSheet { get; set; } = new NullServices();

    public IReviewService Review { get; set; } = new NullServices();
}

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

    public bool Open(string url) => false;

    public void Share(string subject, string text)
    {
    }

    public void RequestReview(Action<bool> completed) => completed(false);
}
