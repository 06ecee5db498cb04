namespace SnackStack.TestSupport;

/// <summary>Whether the loopback server answers, never answers, or cuts its answer short.</summary>
public enum LoopbackBehaviour { Answer, NeverAnswer, Truncate }
