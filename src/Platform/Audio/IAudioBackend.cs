namespace SnackStack.Platform.Audio;

/// <summary>
/// What makes the sound: the desktop host plugs one into <see cref="AudioSystem.Backend"/>; headless runs have
/// none and the model runs on its own. Every call comes from the main loop.
/// </summary>
public interface IAudioBackend
{
    /// <summary>
    /// Start the source's clip from its beginning, at <paramref name="volume"/>, looping if the source loops.
    /// </summary>
    void Play(AudioSource source, float volume);

    void Stop(AudioSource source);

    /// <summary>The source's own volume changed (muting counts as 0); the master volume is applied on top.</summary>
    void SetVolume(AudioSource source, float volume);

    /// <summary>The volume everything is scaled by.</summary>
    void SetMasterVolume(float volume);
}
