namespace SnackStack.TestSupport;

/// <summary>One request as the loopback server received it.</summary>
public sealed record LoopbackRequest(string Method, string Path, IReadOnlyDictionary<string, string> Headers,
    string Body, DateTime ReceivedAt);
