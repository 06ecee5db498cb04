using SnackStack.Platform;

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
        manager.volumeBgMenu = GameAudio.MenuVolume;
        manager.volumeBgIngame = GameAudio.InGameVolume;
        manager.volumeBg2Menu = GameAudio.MenuLayerVolume;
        manager.volumeBg2Ingame = GameAudio.InGameLayerVolume;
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
