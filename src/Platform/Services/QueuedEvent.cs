namespace SnackStack.Platform.Services;

/// <summary>
/// A progression event waiting to be sent: a random id of its own (so a batch sent twice is stored once), when it
/// happened (UTC, as text), what happened, and the session and build it happened in.
/// </summary>
public sealed record QueuedEvent(string Id, string Time, string Status, string Name, string Session, string Build);
