/*
 * Checks when the sound manager makes its music and how it fades it in and out. Each test
 * registers a builder as the scene "Sound", loads it on a headless host and steps frames by hand.
 * One group of tests reads the clips' IsMade flags after each request. The other plays a list of
 * steps, then reads the log of the first music channel, where the order of play, volume and stop
 * entries shows the shape of each fade.
 */
using SnackStack.Game;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;

namespace SnackStack.Game.Tests.Audio;

/// <summary>
/// The built sound manager's music channels, heard through a device that writes down what it is told.
/// </summary>
public sealed class MusicChannelTests
{
    private readonly HeadlessHost host = new();
    private readonly DeviceLog device = new();
    /// <summary>
    /// xUnit creates the class anew for each test case, so each case starts with a fresh GameAudio,
    /// and one test's music cannot count as made in another.
    /// </summary>
    private readonly GameAudio audio = new();

    /// <summary>
    /// The log is attached only after the scene has loaded, so it holds what the manager tells the
    /// device from then on, not what happens during the load.
    /// </summary>
    private SoundManager BuildManager()
    {
        host.Engine.Scenes.Register("Sound", () => SoundManagerBuilder.Build(audio));
        host.LoadScene("Sound");
        host.Engine.Audio.Backend = device;
        return SoundManager.instance!;
    }

    [Fact]
    public void Music_is_made_when_it_first_plays_and_the_second_channel_only_when_asked_for()
    {
        var manager = BuildManager();
        host.Step();
        Assert.All(new[] { audio.Menu, audio.InGame, audio.MenuLayer, audio.InGameLayer },
            clip => Assert.False(clip.IsMade, clip.Name));

        manager.PlayBG("InGame");
        host.Step();
        Assert.True(audio.InGame.IsMade);
        Assert.False(audio.Menu.IsMade || audio.MenuLayer.IsMade || audio.InGameLayer.IsMade);

        manager.PlayBG2("Menu");
        host.Step();
        Assert.True(audio.MenuLayer.IsMade);
        Assert.False(audio.InGameLayer.IsMade);
    }

    [Theory]
    [InlineData("InGame")]
    [InlineData("Menu")]
    public void A_scenes_music_is_made_while_the_scene_loads_and_nothing_else(string music)
    {
        host.Engine.Scenes.Register("Sound", () => SoundManagerBuilder.Build(audio, sceneMusic: music));
        host.LoadScene("Sound");

        Assert.True(audio.Music(music)!.IsMade);
        Assert.Single(new[] { audio.Menu, audio.InGame, audio.MenuLayer, audio.InGameLayer }, clip => clip.IsMade);
    }

    // Each step is a music id to play, or "stop"; a second of frames runs after each.
    [Theory]
    [InlineData("Menu")]
    [InlineData("Menu", "InGame")]
    [InlineData("InGame", "InGame")]
    [InlineData("Menu", "stop")]
    [InlineData("Menu", "InGame", "stop", "Menu")]
    public void Music_fades_in_at_every_start_and_out_before_every_stop(params string[] steps)
    {
        var manager = BuildManager();
        foreach (string step in steps)
        {
            if (step == "stop")
                manager.StopBG();
            else
                manager.PlayBG(step);
            host.Step(60);
        }

        var log = device.Of(manager.bgAS!);
        int starts = steps.Count(s => s != "stop");
        Assert.Equal(starts, log.Count(e => e.Kind == "play"));
        // A start that follows other music stops it first, and a closing "stop" adds one more.
        // Menu, InGame, stop, Menu has three starts and does not end in a stop, so two stops are
        // due; Menu, stop has one start and one stop. The sum holds only for lists that neither
        // open with a stop nor hold two in a row.
        Assert.Equal(starts - 1 + (steps[^1] == "stop" ? 1 : 0), log.Count(e => e.Kind == "stop"));
        for (int i = 0; i < log.Count; i++)
        {
            if (log[i].Kind == "play")
                AssertFadesIn(log, i);
            else if (log[i].Kind == "stop")
                AssertFadedOut(log, i);
        }
    }

    // From silence, rising every frame to the clip's volume, within the tens of milliseconds a fade takes.
    private static void AssertFadesIn(IReadOnlyList<DeviceLog.Entry> log, int play)
    {
        Assert.Equal(0, log[play].Volume);
        float volume = log[play].Clip == "music-game" ? GameAudio.InGameVolume : GameAudio.MenuVolume;
        var rise = new List<float>();
        foreach (var entry in log.Skip(play + 1))
        {
            // Once the last level is within 0.0001 of the target the fade is over, so later volume
            // entries are not counted as part of the rise.
            if (entry.Kind != "volume" || (rise.Count > 0 && rise[^1] >= volume - 1e-4f))
                break;
            rise.Add(entry.Volume);
        }
        Assert.InRange(rise.Count, 2, 6);
        Assert.Equal(rise.Order(), rise);
        Assert.Equal(volume, rise[^1], 4);
    }

    // Falling every frame to near silence before the device stops the clip.
    private static void AssertFadedOut(IReadOnlyList<DeviceLog.Entry> log, int stop)
    {
        // Reading backwards from the stop collects the unbroken run of volume entries before it.
        // That run can still hold the fade-in, so the next line cuts it at its peak: 0.1, 0.3,
        // 0.2, 0.1 becomes 0.3, 0.2, 0.1.
        var fall = log.Take(stop).Reverse().TakeWhile(e => e.Kind == "volume").Reverse().Select(e => e.Volume).ToList();
        fall = fall.Skip(fall.IndexOf(fall.Max())).ToList(); // from where it stood when the fade began
        Assert.InRange(fall.Count, 3, 7);
        Assert.Equal(fall.OrderDescending(), fall);
        Assert.True(fall[^1] <= fall[0] / 2, $"the last level before the stop was {fall[^1]}");
    }
}
