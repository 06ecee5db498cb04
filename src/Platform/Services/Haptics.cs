using SnackStack.Platform.Core;

namespace SnackStack.Platform.Services;

/// <summary>Static entry to haptic feedback.</summary>
public static class Haptics
{
    public static void WarningPulse() => Engine.Current.Services.Haptics.WarningPulse();
}
