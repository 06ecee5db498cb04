namespace SnackStack.Platform;

/// <summary>Static entry to haptic feedback.</summary>
public static class Haptics
{
    public static void WarningPulse() => Engine.Current.Services.Haptics.WarningPulse();
}
