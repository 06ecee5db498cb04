using SnackStack.Platform;

namespace SnackStack.Game;

/// <summary>Plays music and effects; while no manager exists the static calls do nothing.</summary>
public sealed class SoundManager : Component
{
    public static SoundManager? instance;

    public static void PlayClip(eSoundType soundType)
    {
        if (instance == null || instance.IsDestroyed)
            return;
        _ = soundType;
    }

    public void PlayBG(string name) => _ = name;

    public static void PlayBackground(string name) => instance?.PlayBG(name);
}
