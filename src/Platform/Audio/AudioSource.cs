using SnackStack.Platform.Core;

namespace SnackStack.Platform.Audio;

/// <summary>
/// An audio channel: a clip, a volume, play and stop, and whether it is playing. It belongs to the engine's
/// audio model while its object is active and it is enabled; switching it off stops it at once.
/// </summary>
/// <remarks>
/// With <see cref="FadeSeconds"/> set, the channel fades in when it starts and out when it stops, so its sound
/// never begins or ends mid-wave. Playing again, or another clip, fades out what sounds first and then starts
/// afresh. The fade runs in real time, like playback, on a level of its own that multiplies the volume, so
/// <see cref="Volume"/> keeps the value it was given.
/// </remarks>
public sealed class AudioSource : Component
{
    private float volume = 1;
    private float pitch = 1;
    private bool mute;
    private AudioClip? clip;
    private FadeDirection fade;
    private bool restartWhenFaded;

    private enum FadeDirection
    {
        None,
        In,
        Out,
    }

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

    /// <summary>
    /// How fast the clip plays, 1 as it was made: 1.06 plays it about a semitone higher and a little shorter. It
    /// takes effect at the next <see cref="Play"/>.
    /// </summary>
    public float Pitch
    {
        get => pitch;
        set => pitch = Math.Clamp(value, MinPitch, MaxPitch);
    }

    public const float MinPitch = 0.5f;
    public const float MaxPitch = 2f;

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

    /// <summary>
    /// Seconds a start fades in over and a stop fades out over; 0, the default, starts and stops at once.
    /// </summary>
    public float FadeSeconds { get; set; }

    /// <summary>Where the fade stands, from 0 (silent) to 1 (full volume).</summary>
    public float FadeLevel { get; private set; } = 1;

    public bool IsPlaying { get; internal set; }

    /// <summary>Whether the device sounds the channel: while it plays, and while a stopped channel fades out.</summary>
    public bool IsSounding { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public float PlaybackTime { get; internal set; }

    /// <summary>Bumped on every Play so the backend restarts the sound.</summary>
    internal int PlayCount { get; private set; }

    /// <summary>The volume the device plays this channel at, before the master volume.</summary>
    internal float EffectiveVolume => mute ? 0 : volume * FadeLevel;

    /// <summary>
    /// Plays the clip from its start; does nothing without a clip or while the channel is switched off.
    /// </summary>
    public void Play()
    {
        if (Clip == null || IsDestroyed || !Enabled || !GameObject.ActiveInHierarchy)
            return;
        PlaybackTime = 0;
        IsPlaying = true;
        PlayCount++;
        GameObject.Engine.Audio.Register(this);
        if (FadeSeconds > 0 && IsSounding)
        {
            fade = FadeDirection.Out;
            restartWhenFaded = true;
            return;
        }
        StartSounding();
    }

    /// <summary>Stops the channel; with a fade, the device goes on sounding it until it has faded out.</summary>
    public void Stop()
    {
        PlaybackTime = 0;
        restartWhenFaded = false;
        if (!IsPlaying)
            return;
        IsPlaying = false;
        if (FadeSeconds > 0 && FadeLevel > 0)
            fade = FadeDirection.Out;
        else
            StopSounding();
    }

    /// <summary>Moves playback and the fade on by <paramref name="seconds"/> of real time.</summary>
    internal void Advance(float seconds)
    {
        if (IsPlaying && !restartWhenFaded)
        {
            float length = Clip?.Length ?? 0;
            float time = PlaybackTime + seconds * pitch;
            if (time < length)
                PlaybackTime = time;
            else if (Loop && length > 0)
                PlaybackTime = time % length;
            else
                StopNow(); // the clip has ended on its own: nothing is left to fade
        }
        if (fade != FadeDirection.None)
            StepFade(seconds);
    }

    protected internal override void OnEnable() => GameObject.Engine.Audio.Register(this);

    protected internal override void OnDisable()
    {
        StopNow();
        GameObject.Engine.Audio.Unregister(this);
    }

    private void StepFade(float seconds)
    {
        float step = seconds / FadeSeconds;
        if (fade == FadeDirection.In)
        {
            FadeLevel = MathF.Min(1, FadeLevel + step);
            if (FadeLevel >= 1)
                fade = FadeDirection.None;
            VolumeChanged();
            return;
        }
        FadeLevel = MathF.Max(0, FadeLevel - step);
        if (FadeLevel > 0)
        {
            VolumeChanged();
            return;
        }
        StopSounding();
        if (restartWhenFaded)
            StartSounding();
    }

    private void StartSounding()
    {
        restartWhenFaded = false;
        bool fades = FadeSeconds > 0;
        FadeLevel = fades ? 0 : 1;
        fade = fades ? FadeDirection.In : FadeDirection.None;
        IsSounding = true;
        GameObject.Engine.Audio.Backend?.Play(this, EffectiveVolume);
    }

    private void StopSounding()
    {
        fade = FadeDirection.None;
        if (!IsSounding)
            return;
        IsSounding = false;
        GameObject.Engine.Audio.Backend?.Stop(this);
    }

    private void StopNow()
    {
        PlaybackTime = 0;
        restartWhenFaded = false;
        IsPlaying = false;
        StopSounding();
    }

    private void VolumeChanged()
    {
        if (IsSounding)
            GameObject.Engine.Audio.Backend?.SetVolume(this, EffectiveVolume);
    }
}
