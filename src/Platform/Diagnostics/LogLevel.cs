/*
 * Handed to sinks beside each message; LogCapture filters its lines by it.
 */
namespace SnackStack.Platform.Diagnostics;

public enum LogLevel { Info, Error }
