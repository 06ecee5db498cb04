namespace SnackStack.Platform;

public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>Progression events of the analytics service.</summary>
public interface IAnalytics
{
    void Initialize();

    void Progression(ProgressionStatus status, string name);
}
