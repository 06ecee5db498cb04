using SnackStack.Platform.Audio;

namespace SnackStack.Game.Tests;

/// <summary>An audio device that only writes down which clips were started, and at what pitch.</summary>
internal sealed class RecordingSounds : IAudioBackend
{
    public List<string> Played { get; } = new();

    /// <summary>The pitch of every start, in the order of <see cref="Played"/>.</summary>
    public List<float> Pitches { get; } = new();

    public int Count(string clip) => Played.Count(p => p == clip);

    public void Play(AudioSource source, float volume)
    {
        Played.Add(source.Clip?.Name ?? "");
        Pitches.Add(source.Pitch);
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void SetMasterVolume(float volume)
    {
    }
}
