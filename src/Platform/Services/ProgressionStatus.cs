/*
 * Stages a progression event reports; ProgressionStatusText maps each to lower-case text.
 */
namespace SnackStack.Platform.Services;

public enum ProgressionStatus { Start, Complete, Fail }
