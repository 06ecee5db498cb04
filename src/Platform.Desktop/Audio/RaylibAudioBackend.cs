using Raylib_cs;
using SnackStack.Platform.Audio;

namespace SnackStack.Platform.Desktop.Audio;

/// <summary>
/// Plays the audio model through raylib. A clip becomes one sound in memory, and each channel that plays it
/// gets its own voice sharing that sound, so channels never cut each other off. Looping channels (music)
/// stream instead, refilled every frame from the clip, so the loop has no gap. A stream's volume is drawn into
/// its samples as they are written, ramped sample by sample over the channel's fade (<see cref="FadeRamp"/>):
/// it starts from silence, follows each change of volume, and a stopped stream plays on until it has ramped
/// down to silence and that has been heard, so the music never starts, changes or stops on a step. Only used
/// with a ready device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioSource, Sound> voices = new();
    private readonly Dictionary<AudioSource, LoopingVoice> loops = new();
    private readonly List<LoopingVoice> stopping = new();
    private readonly List<Sound> clipSounds = new();
    private readonly float[] streamBuffer = new float[StreamFrames];
    private readonly List<AudioSource> loopKeys = new();

    public void Play(AudioSource source, float volume)
    {
        Stop(source);
        var clip = source.Clip;
        if (clip == null || clip.Samples.Length == 0 || clip.SampleRate <= 0)
            return;
        if (source.Loop)
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
            var stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, 1);
            var loop = new LoopingVoice(stream, clip,
                new FadeRamp(RampSeconds(source), clip.SampleRate) { Target = volume });
            loops[source] = loop;
            Refill(loop);
            Raylib.PlayAudioStream(stream);
            return;
        }
        var voice = Raylib.LoadSoundAlias(SoundOf(clip));
        voices[source] = voice;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.SetSoundPitch(voice, source.Pitch);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        if (voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
        if (loops.Remove(source, out var loop))
        {
            loop.Ramp.Target = 0;
            stopping.Add(loop);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice))
            Raylib.SetSoundVolume(voice, volume);
        if (loops.TryGetValue(source, out var loop))
            loop.Ramp.Target = volume;
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>
    /// Keeps the looping streams fed, and lets go of stopped ones once their ramp down has been heard; once a frame.
    /// </summary>
    public void Update()
    {
        foreach (var loop in loops.Values)
        {
            if (Raylib.IsAudioStreamProcessed(loop.Stream))
                Refill(loop);
        }
        for (int i = stopping.Count - 1; i >= 0; i--)
        {
            var loop = stopping[i];
            if (!Raylib.IsAudioStreamProcessed(loop.Stream))
                continue;
            // Both of the stream's buffers must have played out silent before it goes.
            if (loop.Ramp.Level == 0 && ++loop.SilentRefills > 2)
            {
                Unload(loop);
                stopping.RemoveAt(i);
                continue;
            }
            Refill(loop);
        }
    }

    public void Dispose()
    {
        loopKeys.Clear();
        loopKeys.AddRange(voices.Keys);
        loopKeys.AddRange(loops.Keys);
        foreach (var source in loopKeys)
            Stop(source);
        foreach (var loop in stopping)
            Unload(loop);
        stopping.Clear();
        foreach (var sound in clipSounds)
            Raylib.UnloadSound(sound);
        clipSounds.Clear();
    }

    private Sound SoundOf(AudioClip clip)
    {
        if (clip.BackendHandle is ClipSound known && known.Owner == this)
            return known.Sound;
        Sound sound;
        fixed (float* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        clipSounds.Add(sound);
        clip.BackendHandle = new ClipSound(this, sound);
        return sound;
    }

    private void Refill(LoopingVoice loop)
    {
        var samples = loop.Clip.Samples;
        int cursor = loop.Cursor;
        for (int i = 0; i < StreamFrames; i++)
        {
            streamBuffer[i] = samples[cursor];
            if (++cursor >= samples.Length)
                cursor = 0;
        }
        loop.Cursor = cursor;
        loop.Ramp.Apply(streamBuffer);
        fixed (float* buffer = streamBuffer)
            Raylib.UpdateAudioStream(loop.Stream, buffer, StreamFrames);
    }

    private static void Unload(LoopingVoice loop)
    {
        Raylib.StopAudioStream(loop.Stream);
        Raylib.UnloadAudioStream(loop.Stream);
    }

    /// <summary>
    /// The ramp's length: the channel's fade, or a few milliseconds so that even a channel without one never clicks.
    /// </summary>
    private static float RampSeconds(AudioSource source) => MathF.Max(source.FadeSeconds, 0.005f);

    private sealed class LoopingVoice(AudioStream stream, AudioClip clip, FadeRamp ramp)
    {
        public AudioStream Stream { get; } = stream;

        public AudioClip Clip { get; } = clip;

        public int Cursor { get; set; }

        public FadeRamp Ramp = ramp;

        /// <summary>Buffers written silent since the stream was stopped and had ramped down.</summary>
        public int SilentRefills { get; set; }
    }

    private sealed record ClipSound(RaylibAudioBackend Owner, Sound Sound);
}
