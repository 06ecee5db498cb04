namespace SnackStack.Platform.Replays;

/// <summary>What is wrong with a replay's bytes, in words to follow "frame N:" or the file's name.</summary>
internal sealed class ReplayDamage(string message) : Exception(message);
