/*
 * Marks the stage of a progression event; an unset value reads as Start.
 */
namespace SnackStack.Platform;

public enum ProgressionStatus { Start, Complete, Fail }
