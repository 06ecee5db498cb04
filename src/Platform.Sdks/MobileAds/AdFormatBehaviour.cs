namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>How a simulated network answers for one ad format.</summary>
public sealed class AdFormatBehaviour
{
    /// <summary>Seconds of real time a load takes before it completes.</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Share of loads that bring an ad, 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Share of shows that fail to open, 0 to 1.</summary>
    public float ShowFailureRate { get; set; }

    /// <summary>Seconds a rewarded format must be watched before it pays (ignored by the others).</summary>
    public float WatchSeconds { get; set; } = 5f;

    /// <summary>What is out of its range, each as "Field is value, outside low to high".</summary>
    public IEnumerable<string> Problems()
    {
        var fields = new (string Name, float Value, float High)[]
        {
            (nameof(LoadSeconds), LoadSeconds, AdSimulationConfig.MaxSeconds),
            (nameof(FillRate), FillRate, 1),
            (nameof(ShowFailureRate), ShowFailureRate, 1),
            (nameof(WatchSeconds), WatchSeconds, AdSimulationConfig.MaxSeconds),
        };
        foreach (var (name, value, high) in fields)
        {
            if (AdSimulationConfig.Outside(name, value, 0, high) is { } problem)
                yield return problem;
        }
    }
}
