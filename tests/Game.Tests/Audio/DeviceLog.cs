using SnackStack.Platform.Audio;

namespace SnackStack.Game.Tests.Audio;

/// <summary>
/// An audio device that writes down, per channel, every start (with its clip), volume and stop it is told.
/// </summary>
internal sealed class DeviceLog : IAudioBackend
{
    private readonly List<(AudioSource Source, Entry Entry)> entries = new();

    public IReadOnlyList<Entry> Of(AudioSource source)
        => entries.Where(e => e.Source == source).Select(e => e.Entry).ToList();

    public void Play(AudioSource source, float volume)
        => entries.Add((source, new Entry("play", source.Clip?.Name, volume)));

    public void Stop(AudioSource source) => entries.Add((source, new Entry("stop", null, 0)));

    public void SetVolume(AudioSource source, float volume) => entries.Add((source, new Entry("volume", null, volume)));

    public void SetMasterVolume(float volume)
    {
    }

    public readonly record struct Entry(string Kind, string? Clip, float Volume);
}
