namespace SnackStack.MakerServer.Analytics;

/// <summary>How many events of one name had one status.</summary>
public sealed record EventCount(string Name, string Status, long Count);
