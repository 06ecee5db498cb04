using SnackStack.Platform.Audio;
using SnackStack.Platform.Timing;

namespace SnackStack.Game;

/// <summary>
/// Every clip of the game, synthesised once when first asked for and shared from then on (clips are
/// read-only sample data, so sharing them across hosts and scenes is safe).
/// </summary>
public static class GameAudio
{
    private static readonly Lazy<IReadOnlyList<SoundContent>> EffectTable = new(BuildEffects);
    private static readonly Lazy<AudioClip> MenuMusic = new(MusicClips.Menu);
    private static readonly Lazy<AudioClip> MenuMusicLayer = new(MusicClips.MenuLayer);
    private static readonly Lazy<AudioClip> GameMusic = new(MusicClips.InGame);
    private static readonly Lazy<AudioClip> GameMusicLayer = new(MusicClips.InGameLayer);

    /// <summary>The effect table: one entry for every kind the game plays.</summary>
    public static IReadOnlyList<SoundContent> Effects => EffectTable.Value;

    public static AudioClip Menu => MenuMusic.Value;

    public static AudioClip MenuLayer => MenuMusicLayer.Value;

    public static AudioClip InGame => GameMusic.Value;

    public static AudioClip InGameLayer => GameMusicLayer.Value;

    private static IReadOnlyList<SoundContent> BuildEffects() => new[]
    {
        Entry(eSoundType.click, EffectClips.Click(), 0.6f),
        Entry(eSoundType.coin, EffectClips.Coin(), 0.55f),
        Entry(eSoundType.star, EffectClips.Star(), 0.7f),
        Entry(eSoundType.failed, EffectClips.Failed(), 0.75f),
        Entry(eSoundType.completed, EffectClips.Completed(), 0.75f),
        Entry(eSoundType.itemCollect, EffectClips.ItemCollect(), 0.5f),
        Entry(eSoundType.oops, EffectClips.Oops(), 0.65f),
        Entry(eSoundType.hit, EffectClips.Hit(), 0.7f),
        Entry(eSoundType.gate, EffectClips.Gate(), 0.6f),
    };

    private static SoundContent Entry(eSoundType kind, AudioClip clip, float volume)
        => new() { soundType = kind, clip = clip, volume = volume };
}
