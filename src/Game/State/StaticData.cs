using SnackStack.Platform.Services;

namespace SnackStack.Game;

/// <summary>The two feedback operations every part of the game shares.</summary>
public static class StaticData
{
    /// <summary>One warning-kind haptic pulse.</summary>
    public static void Vibrate() => Haptics.WarningPulse();

    /// <summary>What every button does before it acts: a pulse, then the click sound.</summary>
    public static void ButtonClick()
    {
        Vibrate();
        SoundManager.PlayClip(eSoundType.click);
    }
}
