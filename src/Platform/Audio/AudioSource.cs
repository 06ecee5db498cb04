namespace SnackStack.Platform;

/// <summary>An audio channel: a clip, a volume, play and stop, and whether it is playing.</summary>
public sealed class AudioSource : Component
{
    private float volume = 1;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set => volume = Math.Clamp(value, 0, 1);
    }

    public bool Loop { get; set; }

    public bool Mute { get; set; }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Bumped on every Play so the backend restarts the sound.</summary>
    internal int PlayCount { get; private set; }

    public void Play()
    {
        if (Clip == null)
            return;
        PlaybackTime = 0;
        IsPlaying = true;
        PlayCount++;
    }

    public void Stop()
    {
        IsPlaying = false;
        PlaybackTime = 0;
    }
}
