namespace SnackStack.Platform.Services;

/// <summary>What a store hands out for one review flow; only the service that made it can launch it.</summary>
public sealed class ReviewInfo(string source)
{
    /// <summary>The service that made it, for log lines.</summary>
    public string Source { get; } = source;
}
