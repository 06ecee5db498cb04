namespace SnackStack.MakerServer.Analytics;

/// <summary>
/// One progression event as a game sent it: no more than a random install id, the build and what happened.
/// </summary>
public sealed record GameEvent(
    string Id, string PackageName, string InstallId, string SessionId, string Build, string Name, string Status,
    DateTimeOffset Time);
