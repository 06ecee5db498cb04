using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>Builds the sound manager object: two looping music channels, a pool of effect channels and the clips.</summary>
public static class SoundManagerBuilder
{
    public const int EffectChannels = 6;

    public static GameObject Build()
    {
        var root = new GameObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.bgAS = MusicChannel(root);
        manager.bgAS2 = MusicChannel(root);
        manager.menuClip = GameAudio.Menu;
        manager.ingameClip = GameAudio.InGame;
        manager.menuClip2 = GameAudio.MenuLayer;
        manager.ingameClip2 = GameAudio.InGameLayer;
        manager.volumeBgMenu = 0.5f;
        manager.volumeBgIngame = 0.4f;
        manager.volumeBg2Menu = 0.35f;
        manager.volumeBg2Ingame = 0.3f;
        manager.listOfSoundContent.AddRange(GameAudio.Effects);
        for (int i = 0; i < EffectChannels; i++)
            manager.listOfAudioSource.Add(root.AddComponent<AudioSource>());
        return root;
    }

    private static AudioSource MusicChannel(GameObject root)
    {
        var channel = root.AddComponent<AudioSource>();
        channel.Loop = true;
        return channel;
    }
}
