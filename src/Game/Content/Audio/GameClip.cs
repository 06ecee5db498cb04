using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>A clip the game can play, under the name of its effect kind or music id, and the volume it plays at.</summary>
public sealed record GameClip(string Name, AudioClip Clip, float Volume)
{
    /// <summary>How loud the clip sounds when played at its volume, in LUFS.</summary>
    public double LoudnessAsPlayed => Loudness.Integrated(Clip.Samples, Clip.SampleRate) + Loudness.Decibels(Volume);
}
