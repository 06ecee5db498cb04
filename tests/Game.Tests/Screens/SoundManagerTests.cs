/*
 * Checks the sound manager: effects played by kind through a pool of channels, and music on two
 * background channels. Most tests load a scene whose builder creates a manager with a small sound
 * table, then call the static or instance methods and read the audio sources directly. The sound
 * and music settings come from the stored preferences, and the manager outlives scene changes as a
 * single shared instance.
 */
using SnackStack.Game;
using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Storage;

namespace SnackStack.Game.Tests.Screens;

public class SoundManagerTests
{
    /// <summary>
    /// Tests tell the clips apart by reference, so the samples themselves do not matter.
    /// </summary>
    private static readonly AudioClip ClickClip = new("click", new float[100], 22050);
    private static readonly AudioClip CoinClip = new("coin", new float[100], 22050);
    private static readonly AudioClip Menu = new("menu", new float[100], 22050);
    private static readonly AudioClip Game = new("game", new float[100], 22050);

    private readonly HeadlessHost host = new();

    private static SoundManager BuildManager(int channels = 2)
    {
        var root = new GameObject("SoundManager");
        var manager = root.AddComponent<SoundManager>();
        manager.bgAS = root.AddComponent<AudioSource>();
        manager.bgAS2 = root.AddComponent<AudioSource>();
        manager.menuClip = Menu;
        manager.ingameClip = Game;
        manager.menuClip2 = Menu;
        manager.ingameClip2 = Game;
        // The four volumes all differ, so a mix-up of channel or place shows in the number: 0.2
        // can only be the second channel in the level.
        manager.volumeBgMenu = 0.5f;
        manager.volumeBgIngame = 0.4f;
        manager.volumeBg2Menu = 0.3f;
        manager.volumeBg2Ingame = 0.2f;
        // The order matters to the jitter test, which changes entry 0, the click, by index.
        manager.listOfSoundContent.Add(
            new SoundContent { soundType = eSoundType.click, clip = ClickClip, volume = 0.6f });
        manager.listOfSoundContent.Add(
            new SoundContent { soundType = eSoundType.coin, clip = CoinClip, volume = 0.8f });
        for (int i = 0; i < channels; i++)
            manager.listOfAudioSource.Add(root.AddComponent<AudioSource>());
        return manager;
    }

    private SoundManager LoadSceneWithManager(string scene = "A")
    {
        // The builder runs inside LoadScene and fills this variable, which is why it can be
        // returned as non-null afterwards.
        SoundManager? built = null;
        host.Engine.Scenes.Register(scene, () => built = BuildManager());
        host.LoadScene(scene);
        return built!;
    }

    [Fact]
    public void Effects_take_the_first_idle_channel_with_their_table_volume()
    {
        var manager = LoadSceneWithManager();

        SoundManager.PlayClip(eSoundType.coin);
        SoundManager.PlayClip(eSoundType.coin);
        // Both channels are still busy with coins, as no frame has passed. The click finds no idle
        // one and must not replace a running clip, so the first channel still holds the coin.
        SoundManager.PlayClip(eSoundType.click);

        var first = manager.listOfAudioSource[0];
        var second = manager.listOfAudioSource[1];
        Assert.Same(CoinClip, first.Clip);
        Assert.Same(CoinClip, second.Clip);
        Assert.True(first.IsPlaying && second.IsPlaying);
        Assert.Equal(0.8f, first.Volume);
    }

    /// <summary>
    /// A kind with a pitch jitter plays a little higher or lower each time, within it; the others as made.
    /// </summary>
    [Fact]
    public void A_jittered_kind_plays_at_a_fresh_pitch_within_its_jitter_and_the_others_as_made()
    {
        var manager = LoadSceneWithManager();
        // A jitter of 0.06 around the normal pitch of 1 gives the range 0.94 to 1.06 checked
        // below.
        manager.listOfSoundContent[0].pitchJitter = 0.06f;
        var channel = manager.listOfAudioSource[0];
        var pitches = new List<float>();

        for (int i = 0; i < 20; i++)
        {
            SoundManager.PlayClip(eSoundType.click);
            pitches.Add(channel.Pitch);
            // Stopping frees the first channel, so the next play lands on it again and its pitch
            // can be read from the same place.
            channel.Stop();
        }
        SoundManager.PlayClip(eSoundType.coin);

        Assert.All(pitches, p => Assert.InRange(p, 0.94f, 1.06f));
        Assert.True(pitches.Distinct().Count() > 15, "the pitch hardly changes from one play to the next");
        Assert.True(pitches.Min() < 0.99f && pitches.Max() > 1.01f, "the pitch only goes one way");
        // The coin reuses the channel that last played a jittered click, so its pitch must be put
        // back to 1 and not just left alone.
        Assert.Equal(1f, channel.Pitch);
    }

    [Theory]
    [InlineData(eSoundType.hit)]
    [InlineData(eSoundType.none)]
    public void A_kind_without_a_table_entry_plays_nothing(eSoundType kind)
    {
        // The table built here holds only click and coin, so neither of the tested kinds finds a
        // row.
        var manager = LoadSceneWithManager();

        SoundManager.PlayClip(kind);

        Assert.All(manager.listOfAudioSource, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void The_sound_setting_off_silences_effects()
    {
        var manager = LoadSceneWithManager();
        // The setting changes after the manager exists, so it has to be respected at the moment of
        // playing.
        Prefs.SetInt(SoundManager.SoundKey, 0);

        SoundManager.PlayClip(eSoundType.click);

        Assert.All(manager.listOfAudioSource, c => Assert.False(c.IsPlaying));
    }

    [Fact]
    public void Effects_are_ignored_while_there_is_no_manager()
    {
        // No scene has been loaded, so there is no instance; both static calls must return without
        // throwing.
        SoundManager.PlayClip(eSoundType.click);
        SoundManager.PlayBackground("Menu");
        Assert.Null(SoundManager.instance);
    }

    [Fact]
    public void A_second_manager_is_destroyed_at_once_and_the_first_survives_scene_loads()
    {
        var first = LoadSceneWithManager("A");
        SoundManager? second = null;
        // Scene B brings its own manager while the one from scene A is still alive, which makes it
        // the duplicate.
        host.Engine.Scenes.Register("B", () => second = BuildManager());

        host.LoadScene("B");
        host.Step();

        Assert.True(second!.IsDestroyed);
        Assert.False(first.IsDestroyed);
        Assert.Same(first, SoundManager.instance);
        // The survivor must also remain usable: its own channels still play after the scene it
        // came from is gone.
        SoundManager.PlayClip(eSoundType.click);
        Assert.True(first.listOfAudioSource[0].IsPlaying);
    }

    [Theory]
    [InlineData("Menu", 0.5f, 0.3f)]
    [InlineData("InGame", 0.4f, 0.2f)]
    public void Music_picks_the_clip_and_its_volume(string id, float volume, float volume2)
    {
        var manager = LoadSceneWithManager();

        manager.PlayBG(id);
        manager.PlayBG2(id);

        var expected = id == "Menu" ? Menu : Game;
        Assert.Same(expected, manager.bgAS!.Clip);
        Assert.Same(expected, manager.bgAS2!.Clip);
        Assert.True(manager.bgAS.IsPlaying && manager.bgAS2.IsPlaying);
        Assert.Equal(volume, manager.bgAS.Volume);
        Assert.Equal(volume2, manager.bgAS2.Volume);
    }

    [Fact]
    public void An_unknown_music_id_keeps_the_clip_and_restarts_it()
    {
        var manager = LoadSceneWithManager();
        manager.PlayBG("InGame");
        // The music is stopped first, so that playing afterwards proves a restart and not just
        // that it was never interrupted.
        manager.StopBG();

        manager.PlayBG("Credits");

        Assert.Same(Game, manager.bgAS!.Clip);
        Assert.True(manager.bgAS.IsPlaying);
    }

    [Fact]
    public void Music_off_silences_both_channels_when_music_starts()
    {
        var manager = LoadSceneWithManager();
        // The second channel gets its clip by hand, since nothing has started it in this test.
        manager.bgAS2!.Clip = Game;
        Prefs.SetInt(SoundManager.MusicKey, 0);

        SoundManager.PlayBackground("InGame");

        Assert.Equal(0, manager.bgAS!.Volume);
        Assert.Equal(0, manager.bgAS2.Volume);
        // Music that is switched off is muted by volume and not stopped: the channel runs on at
        // zero.
        Assert.True(manager.bgAS.IsPlaying);
    }

    [Fact]
    public void Stop_stops_only_its_own_channel()
    {
        var manager = LoadSceneWithManager();
        manager.PlayBG("Menu");
        manager.PlayBG2("Menu");

        manager.StopBG();

        Assert.False(manager.bgAS!.IsPlaying);
        Assert.True(manager.bgAS2!.IsPlaying);
        manager.StopBG2();
        Assert.False(manager.bgAS2.IsPlaying);
    }
}
