using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>One row of the effect table: which clip a kind plays, and how loud.</summary>
public sealed class SoundContent
{
    public AudioClip? clip;
    public eSoundType soundType;
    public float volume = 1;
}
