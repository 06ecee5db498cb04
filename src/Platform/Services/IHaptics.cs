namespace SnackStack.Platform.Services;

/// <summary>Haptic feedback; the desktop gives a short camera shake instead of a vibration.</summary>
public interface IHaptics
{
    void WarningPulse();
}
