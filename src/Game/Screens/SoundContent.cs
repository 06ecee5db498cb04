using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>One row of the effect table: which clip a kind plays, how loud, and how much its pitch may vary.</summary>
public sealed class SoundContent
{
    public AudioClip? clip;
    public eSoundType soundType;
    public float volume = 1;

    /// <summary>
    /// Each play's pitch is 1 plus or minus up to this share, drawn afresh, so a repeated sound stays alive.
    /// </summary>
    public float pitchJitter;
}
