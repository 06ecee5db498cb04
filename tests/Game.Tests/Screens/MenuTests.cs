/*
 * Checks the menu scene's level label, music, arrival count and the two switches, against
 * preferences held in memory. The constructor builds the host on that store and registers the
 * scenes; OpenMenu then loads the menu and runs a frame. A test that needs a stored setting must
 * write it before OpenMenu. The SoundManager's music source outlives scene loads, so tests keep a
 * reference to it and look again after the next scene.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;

namespace SnackStack.Game.Tests.Screens;

public class MenuTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly HeadlessHost host;

    public MenuTests()
    {
        host = new HeadlessHost(new EngineServices { Preferences = store });
        GameContent.RegisterScenes(host.Engine, ScreenFixture.SixTracks);
    }

    private Menu OpenMenu()
    {
        host.LoadScene(SceneNames.Menu);
        host.Step();
        return EngineObject.FindObjectOfType<Menu>()!;
    }

    /// <summary>
    /// Both switches are the same type and differ only by prefId. Single throws when no switch, or
    /// more than one, has the id asked for.
    /// </summary>
    private static SwitchOnOff Toggle(string prefId)
    {
        var toggles = new List<SwitchOnOff>();
        Engine.Current.FindObjectsOfType(toggles);
        return toggles.Single(t => t.prefId == prefId);
    }

    [Fact]
    public void The_menu_shows_the_level_plays_its_music_and_play_loads_the_game()
    {
        store.SetInt("GlobalLevel", 12);
        var menu = OpenMenu();

        Assert.Equal("Level 12", menu.textLevelVal.Value);
        var music = SoundManager.instance!.bgAS!;
        Assert.Same(SoundManager.instance.menuClip, music.Clip);
        Assert.True(music.IsPlaying);
        Assert.Equal(SoundManager.instance.volumeBgMenu, music.Volume);

        host.Click(menu.btnPlay);
        host.Step();
        Assert.Equal("Game", host.Engine.Scenes.ActiveScene);
        Assert.NotNull(GameManager.instance);
        // The same source has gone from the menu's clip to the game's.
        Assert.Same(SoundManager.instance.ingameClip, music.Clip);
    }

    [Fact]
    public void Arrivals_are_counted_for_the_process_across_scenes()
    {
        var menu = OpenMenu();
        // Despite its name, the counter goes up by one when the menu opens and not when the game
        // scene does. It is static and compared with exact values, so the test needs it to start
        // from 0.
        Assert.Equal(1, Menu.adsCounter);
        host.Click(menu.btnPlay);
        host.Step();

        OpenMenu();
        Assert.Equal(2, Menu.adsCounter);
        Assert.Equal(0, Menu.appOpenAdsCount);
    }

    [Fact]
    public void A_stored_sound_off_starts_the_menu_silent()
    {
        store.SetInt("Sound", 0);
        OpenMenu();

        Assert.Equal(0, host.Engine.Audio.MasterVolume);
        // Only Sound was stored; Music, with no stored value, counts as on.
        Assert.Same(UiArt.SoundOff(), Toggle("Sound").img.Sprite);
        Assert.Same(UiArt.MusicOn(), Toggle("Music").img.Sprite);
    }

    [Fact]
    public void The_sound_switch_stores_its_setting_and_silences_effects()
    {
        OpenMenu();
        var sound = Toggle("Sound");
        Assert.Equal(1, host.Engine.Audio.MasterVolume);

        host.Click(sound.btnSwitch);

        Assert.Equal(0, store.GetInt("Sound"));
        Assert.Same(sound.spriteOff, sound.img.Sprite);
        Assert.Equal(0, host.Engine.Audio.MasterVolume);
        var channels = SoundManager.instance!.listOfAudioSource;
        // Stops whatever is still sounding, so that a channel found playing afterwards could only
        // come from PlayClip.
        channels.ForEach(c => c.Stop());
        SoundManager.PlayClip(eSoundType.coin);
        Assert.All(channels, c => Assert.False(c.IsPlaying));

        host.Click(sound.btnSwitch);
        Assert.Equal(1, store.GetInt("Sound"));
        Assert.Same(sound.spriteOn, sound.img.Sprite);
        Assert.Equal(1, host.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void The_music_switch_applies_when_music_next_starts()
    {
        OpenMenu();
        var musicSwitch = Toggle("Music");
        var music = SoundManager.instance!.bgAS!;

        host.Click(musicSwitch.btnSwitch);
        Assert.Equal(0, store.GetInt("Music"));
        Assert.Same(musicSwitch.spriteOff, musicSwitch.img.Sprite);
        // The music switch leaves the master volume alone, so effects are still heard.
        Assert.Equal(1, host.Engine.Audio.MasterVolume);

        // Opening the menu again starts its music anew, and only then is the stored 0 applied: the
        // source keeps playing at volume 0 rather than stopping.
        OpenMenu();
        Assert.Equal(0, music.Volume);
        Assert.True(music.IsPlaying);
    }
}
