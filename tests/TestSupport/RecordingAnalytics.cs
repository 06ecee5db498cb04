using SnackStack.Platform.Services;

namespace SnackStack.TestSupport;

/// <summary>An analytics service that keeps every progression event in order.</summary>
public sealed class RecordingAnalytics : IAnalytics
{
    public List<(ProgressionStatus Status, string Name)> Events { get; } = new();

    /// <summary>How often the service was initialised.</summary>
    public int Initialized { get; private set; }

    public void Initialize() => Initialized++;

    public void Progression(ProgressionStatus status, string name) => Events.Add((status, name));
}
