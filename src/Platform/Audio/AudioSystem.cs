namespace SnackStack.Platform.Audio;

/// <summary>
/// The audio model: the live channels, the master volume and the clock that plays them. Playback and fades
/// advance in real time, so sound goes on while the game is paused; a channel that is not looping stops at
/// its clip's end.
/// </summary>
public sealed class AudioSystem
{
    private readonly List<AudioSource> sources = new();
    private float masterVolume = 1;
    private IAudioBackend? backend;

    /// <summary>Scales all audio, from 0 (silent) to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            float clamped = Math.Clamp(value, 0, 1);
            if (clamped == masterVolume)
                return;
            masterVolume = clamped;
            backend?.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>
    /// The sound device; when one is plugged in it hears the master volume and every channel already playing.
    /// </summary>
    public IAudioBackend? Backend
    {
        get => backend;
        set
        {
            if (backend == value)
                return;
            backend = value;
            if (backend == null)
                return;
            backend.SetMasterVolume(masterVolume);
            for (int i = 0; i < sources.Count; i++)
            {
                if (sources[i].IsPlaying)
                    backend.Play(sources[i], sources[i].EffectiveVolume);
            }
        }
    }

    /// <summary>The channels on live objects.</summary>
    public IReadOnlyList<AudioSource> Sources => sources;

    internal void Register(AudioSource source)
    {
        if (!sources.Contains(source))
            sources.Add(source);
    }

    internal void Unregister(AudioSource source) => sources.Remove(source);

    internal void Tick(float realSeconds)
    {
        for (int i = 0; i < sources.Count; i++)
            sources[i].Advance(realSeconds);
    }
}
