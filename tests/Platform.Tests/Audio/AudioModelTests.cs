/*
 * Tests how audio channels play, fade, stop and report to a backend, by stepping a headless engine
 * frame by frame. Each test makes channels on new game objects, drives them through their
 * properties, and lets the host's frames move playback and fades on. Results are read either from
 * the channel itself or from the ordered call list of a RecordingAudioBackend. The host field has
 * to exist before a channel is made, since new objects join the current engine. Frames last 0.1 s,
 * so the expected times and volumes can be counted in whole frames.
 */
using SnackStack.Platform.Audio;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Timing;

namespace SnackStack.Platform.Tests.Audio;

public class AudioModelTests
{
    /// <summary>
    /// At 0.1 s a frame, Step(3) is 0.3 s of playback. xUnit builds the class anew for each test,
    /// so no channel or volume carries over.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.1f);

    /// <summary>
    /// Silent samples at 1000 a second: Clip(0.35f) holds 350 of them and lasts 0.35 s.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "clip")
        => new(name, new float[(int)(seconds * 1000)], 1000);

    private static AudioSource Channel(string name, AudioClip? clip = null)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Channel_belongs_to_the_model_while_live_and_switching_it_off_stops_it()
    {
        var source = Channel("Music", Clip(5));
        Assert.Contains(source, host.Engine.Audio.Sources);
        source.Play();

        source.Enabled = false;
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, host.Engine.Audio.Sources);

        source.Enabled = true;
        source.GameObject.SetActive(false);
        // The component is enabled again here, so it is the inactive game object alone that keeps
        // Play from starting anything.
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.DoesNotContain(source, host.Engine.Audio.Sources);

        source.GameObject.SetActive(true);
        EngineObject.Destroy(source.GameObject);
        // Destroy only takes effect when a frame ends, so the list is checked after a step.
        host.Step();
        Assert.Empty(host.Engine.Audio.Sources);
    }

    [Fact]
    public void Clip_plays_in_real_time_to_its_end_also_while_the_game_is_paused()
    {
        var effect = Channel("Effect", Clip(0.35f));
        var music = Channel("Music", Clip(0.5f));
        music.Loop = true;
        // Stops game time for the whole test: whatever progress the channels make below comes from
        // real time.
        GameTime.TimeScale = 0;
        effect.Play();
        music.Play();

        // Three frames reach 0.3 s, just short of the effect's 0.35 s. The fourth passes the end,
        // which stops the channel and puts its time back to 0.
        host.Step(3);
        Assert.True(effect.IsPlaying);
        Assert.Equal(0.3f, effect.PlaybackTime, 4);

        host.Step();
        Assert.False(effect.IsPlaying);
        Assert.Equal(0, effect.PlaybackTime);

        host.Step(3); // 0.7 s into a 0.5 s loop
        Assert.True(music.IsPlaying);
        Assert.Equal(0.2f, music.PlaybackTime, 4);
    }

    [Fact]
    public void Playing_again_restarts_and_a_new_clip_stops_the_old_one()
    {
        var source = Channel("Effect", Clip(1));
        source.Play();
        // Half way through the 1 s clip, so the zero read below comes from the restart and not
        // from the clip having ended.
        host.Step(5);
        source.Play();
        Assert.Equal(0, source.PlaybackTime);

        source.Clip = Clip(2);
        Assert.False(source.IsPlaying);

        // With no clip, Play is accepted without an exception but leaves the channel stopped.
        source.Clip = null;
        source.Play();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Backend_hears_plays_stops_volumes_and_the_master_volume()
    {
        var backend = new RecordingAudioBackend();
        var music = Channel("Music", Clip(10));
        music.Loop = true;
        music.Volume = 0.5f;
        music.Play();

        host.Engine.Audio.Backend = backend; // plugged in late: told what already plays
        var effect = Channel("Effect", Clip(0.15f));
        effect.Play();
        // Muting is told to the backend as volume 0. The change to 0.8 then repeats that 0, and
        // unmuting sends the 0.8 that was kept meanwhile.
        music.Mute = true;
        music.Volume = 0.8f; // muted: still silent
        music.Mute = false;
        host.Engine.Audio.MasterVolume = 0;
        host.Engine.Audio.MasterVolume = -3; // clamped to 0, no change
        // Two frames are 0.2 s, past the effect's 0.15 s, so its stop is reported without a call
        // to Stop.
        host.Step(2);
        effect.Volume = 0.3f; // not playing: nothing to tell
        music.Stop();
        // A second Stop on a silent channel adds no line to the list.
        music.Stop();

        Assert.Equal(new[]
        {
            "master 1", "play Music clip 0.5",
            "play Effect clip 1",
            "volume Music 0", "volume Music 0", "volume Music 0.8",
            "master 0",
            "stop Effect",
            "stop Music",
        }, backend.Calls);
    }

    [Fact]
    public void A_fading_channel_fades_in_at_a_start_out_at_a_stop_and_out_then_in_at_a_change()
    {
        var backend = new RecordingAudioBackend();
        host.Engine.Audio.Backend = backend;
        // Plugging in the backend already told it the master volume; dropping that line leaves the
        // fade calls alone in the list.
        backend.Calls.Clear();
        var music = Channel("Music", Clip(10, "menu"));
        music.Loop = true;
        music.Volume = 0.5f;
        music.FadeSeconds = 0.2f; // two frames of 0.1 s
        GameTime.TimeScale = 0; // fades run in real time, like playback

        music.Play();
        // Play itself reports volume 0. Each frame then adds 0.1 / 0.2 = half of the channel's
        // 0.5, giving 0.25 and 0.5; the third frame has nothing left to report. Volume keeps
        // reading 0.5, as the fade is applied on top of it.
        host.Step(3);
        Assert.Equal(["play Music menu 0", "volume Music 0.25", "volume Music 0.5"], backend.Calls);
        Assert.Equal(0.5f, music.Volume);

        backend.Calls.Clear();
        music.Clip = Clip(10, "game"); // stops the menu music, which fades out while it still sounds
        Assert.False(music.IsPlaying);
        Assert.True(music.IsSounding);
        // Play comes while the old clip is still fading, so the new one has to wait: two frames
        // take the menu music to silence, then the game music starts at 0 and needs two more to
        // reach 0.5.
        music.Play();
        Assert.True(music.IsPlaying);
        host.Step(4);
        Assert.Equal(["volume Music 0.25", "stop Music", "play Music game 0", "volume Music 0.25", "volume Music 0.5"],
            backend.Calls);
        Assert.Equal(0.2f, music.PlaybackTime, 4); // two frames since the new clip began to sound

        backend.Calls.Clear();
        music.Stop();
        // Stopping again during the fade neither restarts it nor cuts it short: the list still
        // shows one step down and one stop.
        music.Stop();
        host.Step(3);
        Assert.Equal(["volume Music 0.25", "stop Music"], backend.Calls);
        Assert.False(music.IsSounding);
    }

    [Fact]
    public void A_channel_switched_off_mid_fade_falls_silent_at_once()
    {
        var backend = new RecordingAudioBackend();
        host.Engine.Audio.Backend = backend;
        backend.Calls.Clear();
        var music = Channel("Music", Clip(10));
        music.FadeSeconds = 0.2f;
        music.Play();
        // One of the two fade frames, so the channel is at half of its full volume when it is
        // switched off. No step follows, which proves that the stop does not wait for a frame.
        host.Step();

        music.GameObject.SetActive(false);

        Assert.Equal(["play Music clip 0", "volume Music 0.5", "stop Music"], backend.Calls);
        Assert.False(music.IsSounding || music.IsPlaying);
    }

    [Fact]
    public void A_clip_made_on_first_use_is_made_once_when_it_first_plays()
    {
        // Counts the runs of the factory: giving the clip to a channel must leave it at 0, and
        // playing over several frames must not take it past 1.
        int made = 0;
        var clip = new AudioClip("late", 1000, () =>
        {
            made++;
            return new float[500];
        });
        var source = Channel("Music", clip);
        Assert.False(clip.IsMade);

        source.Play();
        host.Step(2);

        Assert.True(clip.IsMade);
        Assert.Equal(0.5f, clip.Length);
        Assert.Equal(1, made);
    }
}
