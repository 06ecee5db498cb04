using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Storage;

namespace SnackStack.Game;

/// <summary>
/// Plays the background music on two music channels and short effects on a pool of effect channels. There is
/// one manager for the whole process: the first one created survives scene loads and later ones remove
/// themselves at once.
/// </summary>
public sealed class SoundManager : Component
{
    public const string SoundKey = "Sound";
    public const string MusicKey = "Music";

    /// <summary>The music ids <see cref="PlayBG"/> takes: a level's music and the menu's.</summary>
    public const string InGameMusic = "InGame";

    public const string MenuMusic = "Menu";

    public static SoundManager? instance;

    public AudioSource? bgAS;
    public AudioClip? ingameClip;
    public AudioClip? menuClip;
    public float volumeBgIngame = 1;
    public float volumeBgMenu = 1;
    public float volumeBg2Ingame = 1;
    public float volumeBg2Menu = 1;
    public AudioSource? bgAS2;
    public AudioClip? ingameClip2;
    public AudioClip? menuClip2;
    public List<SoundContent> listOfSoundContent = new();
    public List<AudioSource> listOfAudioSource = new();

    // Where each play's small change of pitch comes from: the run's randomness, so a replay sounds the same.
    private readonly SeededRandom pitchDraws = Engine.Current.Randomness.Stream("sound pitch");

    static SoundManager() => ProcessStatics.Register(static () => instance = null);

    /// <summary>
    /// True when a setting ("Sound" or "Music") is on: its stored integer is 1, or it was never stored.
    /// </summary>
    public static bool IsSettingOn(string key) => Prefs.GetInt(key, 1) == 1;

    /// <summary>
    /// The "Sound" setting drives the master volume of all audio, music included: 1 when on, 0 when off.
    /// </summary>
    public static void ApplySoundSetting() => Engine.Current.Audio.MasterVolume = IsSettingOn(SoundKey) ? 1 : 0;

    /// <summary>Plays the effect of that kind through the one manager; nothing happens while there is none.</summary>
    public static void PlayClip(eSoundType soundClip)
    {
        var manager = instance;
        if (manager == null || manager.IsDestroyed)
            return;
        manager.PlayClipType(soundClip);
    }

    /// <summary>Plays the effect at the given pitch (a run of coins climbing up), instead of its own.</summary>
    public static void PlayClip(eSoundType soundClip, float pitch)
    {
        var manager = instance;
        if (manager == null || manager.IsDestroyed)
            return;
        manager.PlayClipType(soundClip, pitch);
    }

    /// <summary>Starts the first channel's music on the one manager, when there is one.</summary>
    public static void PlayBackground(string id)
    {
        var manager = instance;
        if (manager != null && !manager.IsDestroyed)
            manager.PlayBG(id);
    }

    protected override void Awake()
    {
        if (instance != null && !instance.IsDestroyed && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        DontDestroyOnLoad(GameObject);
        instance = this;
    }

    /// <summary>
    /// Plays the effect on the first idle pool channel; dropped when the sound is off or all are busy.
    /// </summary>
    public void PlayClipType(eSoundType soundType) => PlayClipType(soundType, null);

    private void PlayClipType(eSoundType soundType, float? pitch)
    {
        if (!IsSettingOn(SoundKey))
            return;
        for (int i = 0; i < listOfAudioSource.Count; i++)
        {
            var channel = listOfAudioSource[i];
            if (!channel.IsPlaying)
            {
                PlayClip(channel, soundType, pitch);
                return;
            }
        }
    }

    /// <summary>
    /// Puts the kind's clip and volume on the channel and starts it; silence for a kind with no entry.
    /// </summary>
    public void PlayClip(AudioSource aSource, eSoundType soundType) => PlayClip(aSource, soundType, null);

    private void PlayClip(AudioSource aSource, eSoundType soundType, float? pitch)
    {
        for (int i = 0; i < listOfSoundContent.Count; i++)
        {
            var content = listOfSoundContent[i];
            if (content.soundType != soundType)
                continue;
            aSource.Clip = content.clip;
            aSource.Volume = content.volume;
            aSource.Pitch = pitch
                ?? (content.pitchJitter > 0 ? 1 + content.pitchJitter * (2 * pitchDraws.NextSingle() - 1) : 1);
            aSource.Play();
            return;
        }
    }

    /// <summary>"InGame" or "Menu" picks the first channel's music; any other id keeps the current clip.</summary>
    public void PlayBG(string id)
    {
        if (bgAS == null)
            return;
        if (id == InGameMusic)
            bgAS.Clip = ingameClip;
        else if (id == MenuMusic)
            bgAS.Clip = menuClip;
        CheckMusicSoundSettings();
        bgAS.Play();
    }

    public void PlayBG2(string id)
    {
        if (bgAS2 == null)
            return;
        if (id == InGameMusic)
            bgAS2.Clip = ingameClip2;
        else if (id == MenuMusic)
            bgAS2.Clip = menuClip2;
        CheckMusicSoundSettings();
        bgAS2.Play();
    }

    public void StopBG() => bgAS?.Stop();

    public void StopBG2() => bgAS2?.Stop();

    /// <summary>Silences both music channels when music is off; otherwise gives each the volume of its clip.</summary>
    public void CheckMusicSoundSettings()
    {
        if (!IsSettingOn(MusicKey))
        {
            if (bgAS != null)
                bgAS.Volume = 0;
            if (bgAS2 != null)
                bgAS2.Volume = 0;
            return;
        }
        if (bgAS?.Clip != null)
            bgAS.Volume = bgAS.Clip == ingameClip ? volumeBgIngame : volumeBgMenu;
        if (bgAS2?.Clip != null)
            bgAS2.Volume = bgAS2.Clip == ingameClip2 ? volumeBg2Ingame : volumeBg2Menu;
    }
}
