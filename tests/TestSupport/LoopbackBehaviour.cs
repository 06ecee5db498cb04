namespace SnackStack.TestSupport;

/// <summary>Whether the loopback server answers, never answers, cuts its answer short, or never ends it.</summary>
public enum LoopbackBehaviour { Answer, NeverAnswer, Truncate, Endless }
