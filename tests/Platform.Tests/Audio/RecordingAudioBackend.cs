using SnackStack.Platform.Audio;

namespace SnackStack.Platform.Tests.Audio;

/// <summary>Writes down what the audio model tells the device, one line per call.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    public List<string> Calls { get; } = new();

    public void Play(AudioSource source, float volume)
        => Calls.Add($"play {source.Name} {source.Clip?.Name} {volume:0.##}");

    public void Stop(AudioSource source) => Calls.Add($"stop {source.Name}");

    public void SetVolume(AudioSource source, float volume) => Calls.Add($"volume {source.Name} {volume:0.##}");

    public void SetMasterVolume(float volume) => Calls.Add($"master {volume:0.##}");
}
