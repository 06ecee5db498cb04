using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// Every clip of the game. The effects are made together the first time the table is asked for, since any
/// of them may be wanted at once; each loop of music is made only when it first plays, so a start-up pays
/// for the music it hears and nothing for the second channel, which nothing plays. The game shares one set
/// (clips are read-only sample data, so sharing them across hosts and scenes is safe).
/// </summary>
public sealed class GameAudio
{
    // How loud each clip plays, in LUFS. The two loops of the first music channel match, so a level sounds
    // as full as the menu; the second channel's layers sit well under them. Effects sit over the music: the
    // click 3 LU over it, a bad pick-up a touch over a good one, winning over losing, and the coin, which
    // lands many times in a row, lowest.
    private const double MusicLevel = -22;
    private const double LayerLevel = -26;

    public static readonly float MenuVolume = ClipMastering.VolumeFor(MusicLevel);
    public static readonly float InGameVolume = ClipMastering.VolumeFor(MusicLevel);
    public static readonly float MenuLayerVolume = ClipMastering.VolumeFor(LayerLevel);
    public static readonly float InGameLayerVolume = ClipMastering.VolumeFor(LayerLevel);

    private readonly Lazy<IReadOnlyList<SoundContent>> effects = new(BuildEffects);

    /// <summary>The set the game plays.</summary>
    public static GameAudio Shared { get; } = new();

    /// <summary>The effect table: one entry for every kind the game plays.</summary>
    public IReadOnlyList<SoundContent> Effects => effects.Value;

    public AudioClip Menu { get; } = MusicClips.Menu();

    public AudioClip MenuLayer { get; } = MusicClips.MenuLayer();

    public AudioClip InGame { get; } = MusicClips.InGame();

    public AudioClip InGameLayer { get; } = MusicClips.InGameLayer();

    /// <summary>The first channel's loop that the music id plays ("Menu", "InGame"); null for any other id.</summary>
    public AudioClip? Music(string? id) => id switch
    {
        SoundManager.InGameMusic => InGame,
        SoundManager.MenuMusic => Menu,
        _ => null,
    };

    /// <summary>
    /// Every clip the game can play: the effects by kind, then the music by the id that starts it ("Menu",
    /// "InGame"), the second channel's with a "2" after the id.
    /// </summary>
    public IEnumerable<GameClip> All()
    {
        foreach (var entry in Effects)
            yield return new GameClip(entry.soundType.ToString(), entry.clip!, entry.volume);
        yield return new GameClip(SoundManager.MenuMusic, Menu, MenuVolume);
        yield return new GameClip(SoundManager.InGameMusic, InGame, InGameVolume);
        yield return new GameClip(SoundManager.MenuMusic + "2", MenuLayer, MenuLayerVolume);
        yield return new GameClip(SoundManager.InGameMusic + "2", InGameLayer, InGameLayerVolume);
    }

    private static IReadOnlyList<SoundContent> BuildEffects() => new[]
    {
        Entry(eSoundType.click, "click", EffectClips.Click, -19),
        Entry(eSoundType.coin, "coin", EffectClips.Coin, -21),
        Entry(eSoundType.star, "star", EffectClips.Star, -18.5),
        Entry(eSoundType.failed, "failed", EffectClips.Failed, -17.5),
        Entry(eSoundType.completed, "completed", EffectClips.Completed, -16),
        Entry(eSoundType.itemCollect, "item-collect", EffectClips.ItemCollect, -19.5),
        Entry(eSoundType.oops, "oops", EffectClips.Oops, -18.5),
        Entry(eSoundType.hit, "hit", EffectClips.Hit, -17),
        Entry(eSoundType.gate, "gate", EffectClips.Gate, -19),
    };

    private static SoundContent Entry(eSoundType kind, string name, Func<AudioClip> make, double loudnessAsPlayed)
        => new() { soundType = kind, clip = ClipCache.Clip(name, make), volume = ClipMastering.VolumeFor(loudnessAsPlayed) };
}
