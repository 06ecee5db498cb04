/*
 * Grades log entries by severity; Info is zero, so an unset level reads as Info.
 */
namespace SnackStack.Platform;

public enum LogLevel { Info, Error }
