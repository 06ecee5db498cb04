using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>An analytics service that keeps every progression event in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(ProgressionStatus Status, string Name)> Events { get; } = new();

    public void Initialize()
    {
    }

    public void Progression(ProgressionStatus status, string name) => Events.Add((status, name));
}
