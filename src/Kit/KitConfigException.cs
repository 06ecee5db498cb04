namespace SnackStack.Kit;

/// <summary>A kit configuration file that cannot be used; the message names the file and the field.</summary>
public sealed class KitConfigException(string message, Exception? inner = null) : Exception(message, inner);
