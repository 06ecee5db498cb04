using SnackStack.Platform.Core;

namespace SnackStack.Platform.Audio;

/// <summary>
/// An audio channel: a clip, a volume, play and stop, and whether it is playing. It belongs to the engine's
/// audio model while its object is active and it is enabled; switching it off stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1;
    private bool mute;
    private AudioClip? clip;

    /// <summary>The clip played; changing it stops what is playing.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
                return;
            if (IsPlaying)
                Stop();
            clip = value;
        }
    }

    public float Volume
    {
        get => volume;
        set
        {
            float clamped = Math.Clamp(value, 0, 1);
            if (clamped == volume)
                return;
            volume = clamped;
            VolumeChanged();
        }
    }

    public bool Loop { get; set; }

    public bool Mute
    {
        get => mute;
        set
        {
            if (mute == value)
                return;
            mute = value;
            VolumeChanged();
        }
    }

    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Bumped on every Play so the backend restarts the sound.</summary>
    internal int PlayCount { get; private set; }

    /// <summary>The volume the device plays this channel at, before the master volume.</summary>
    internal float EffectiveVolume => mute ? 0 : volume;

    /// <summary>Plays the clip from its start; does nothing without a clip or while the channel is switched off.</summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
            return;
        PlaybackTime = 0;
        IsPlaying = true;
        PlayCount++;
        var audio = GameObject.Engine.Audio;
        audio.Register(this);
        audio.Backend?.Play(this, EffectiveVolume);
    }

    public void Stop()
    {
        PlaybackTime = 0;
        if (!IsPlaying)
            return;
        IsPlaying = false;
        GameObject.Engine.Audio.Backend?.Stop(this);
    }

    protected internal override void OnEnable() => GameObject.Engine.Audio.Register(this);

    protected internal override void OnDisable()
    {
        Stop();
        GameObject.Engine.Audio.Unregister(this);
    }

    private void VolumeChanged()
    {
        if (IsPlaying)
            GameObject.Engine.Audio.Backend?.SetVolume(this, EffectiveVolume);
    }
}
