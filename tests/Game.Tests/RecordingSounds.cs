using SnackStack.Platform.Audio;

namespace SnackStack.Game.Tests;

/// <summary>An audio device that only writes down which clips were started.</summary>
internal sealed class RecordingSounds : IAudioBackend
{
    public List<string> Played { get; } = new();

    public int Count(string clip) => Played.Count(p => p == clip);

    public void Play(AudioSource source, float volume) => Played.Add(source.Clip?.Name ?? "");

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
