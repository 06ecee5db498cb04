namespace SnackStack.Platform.Services;

/// <summary>
/// A progression event waiting to be sent: a random id of its own (so a batch sent twice is stored once), when it
/// happened (UTC), what happened, and the session and build it happened in. A value, so queuing one makes nothing.
/// </summary>
public readonly record struct QueuedEvent(Guid Id, DateTime Time, ProgressionStatus Status, string Name, Guid Session,
    string Build);
