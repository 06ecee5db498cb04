namespace SnackStack.Platform.Services;

/// <summary>Progression events of the analytics service.</summary>
public interface IAnalytics
{
    void Initialize();

    void Progression(ProgressionStatus status, string name);
}
