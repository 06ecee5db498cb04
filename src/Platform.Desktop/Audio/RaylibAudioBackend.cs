using Raylib_cs;
using SnackStack.Platform.Audio;

namespace SnackStack.Platform.Desktop.Audio;

/// <summary>
/// Plays the audio model through raylib. A clip becomes one sound in memory, and each channel that plays it
/// gets its own voice sharing that sound, so channels never cut each other off. Looping channels (music)
/// stream instead, refilled every frame from the clip, so the loop has no gap. Only used with a ready device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int StreamFrames = 4096;

    private readonly Dictionary<AudioSource, Sound> voices = new();
    private readonly Dictionary<AudioSource, LoopingVoice> loops = new();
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
            var loop = new LoopingVoice(stream, clip);
            loops[source] = loop;
            Refill(loop);
            Raylib.SetAudioStreamVolume(stream, volume);
            Raylib.PlayAudioStream(stream);
            return;
        }
        var voice = Raylib.LoadSoundAlias(SoundOf(clip));
        voices[source] = voice;
        Raylib.SetSoundVolume(voice, volume);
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
            Raylib.StopAudioStream(loop.Stream);
            Raylib.UnloadAudioStream(loop.Stream);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var voice))
            Raylib.SetSoundVolume(voice, volume);
        if (loops.TryGetValue(source, out var loop))
            Raylib.SetAudioStreamVolume(loop.Stream, volume);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    /// <summary>Keeps the looping streams fed; called once a frame.</summary>
    public void Update()
    {
        if (loops.Count == 0)
            return;
        foreach (var loop in loops.Values)
        {
            if (Raylib.IsAudioStreamProcessed(loop.Stream))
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
        fixed (float* buffer = streamBuffer)
            Raylib.UpdateAudioStream(loop.Stream, buffer, StreamFrames);
    }

    private sealed class LoopingVoice(AudioStream stream, AudioClip clip)
    {
        public AudioStream Stream { get; } = stream;

        public AudioClip Clip { get; } = clip;

        public int Cursor { get; set; }
    }

    private sealed record ClipSound(RaylibAudioBackend Owner, Sound Sound);
}
