using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// Builds the sound manager object: two looping, fading music channels, a pool of effect channels and the clips.
/// </summary>
public static class SoundManagerBuilder
{
    public const int EffectChannels = 6;

    /// <summary>
    /// Music fades in and out over this long when it starts, stops or changes, so no loop ends mid-note.
    /// </summary>
    public const float MusicFadeSeconds = 0.06f;

    /// <summary>
    /// The sound manager of a scene whose music (the id it plays, "Menu" or "InGame") is made now, while the scene
    /// loads, rather than in the frame it starts playing.
    /// </summary>
    public static GameObject Build(string? sceneMusic = null) => Build(GameAudio.Shared, sceneMusic);

    public static GameObject Build(GameAudio audio, string? sceneMusic = null)
    {
        audio.Music(sceneMusic)?.Make();
        var root = new GameObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.bgAS = MusicChannel(root);
        manager.bgAS2 = MusicChannel(root);
        manager.menuClip = audio.Menu;
        manager.ingameClip = audio.InGame;
        manager.menuClip2 = audio.MenuLayer;
        manager.ingameClip2 = audio.InGameLayer;
        manager.volumeBgMenu = GameAudio.MenuVolume;
        manager.volumeBgIngame = GameAudio.InGameVolume;
        manager.volumeBg2Menu = GameAudio.MenuLayerVolume;
        manager.volumeBg2Ingame = GameAudio.InGameLayerVolume;
        manager.listOfSoundContent.AddRange(audio.Effects);
        for (int i = 0; i < EffectChannels; i++)
            manager.listOfAudioSource.Add(root.AddComponent<AudioSource>());
        return root;
    }

    private static AudioSource MusicChannel(GameObject root)
    {
        var channel = root.AddComponent<AudioSource>();
        channel.Loop = true;
        channel.FadeSeconds = MusicFadeSeconds;
        return channel;
    }
}
