namespace SnackStack.Platform.Replays;

/// <summary>A file that cannot be played as a replay; the message is one line naming the file and the fault.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
