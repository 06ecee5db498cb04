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
    public static readonly float MenuVolume = ClipMastering.Volume;
    public static readonly float InGameVolume = ClipMastering.Volume;
    public static readonly float MenuLayerVolume = ClipMastering.Volume;
    public static readonly float InGameLayerVolume = ClipMastering.Volume;

    /// <summary>
    /// Every effect: its kind, its clip's name, how it is written and how loud it plays, in LUFS. Effects sit over
    /// the music: the click 3 LU over it, a bad pick-up a touch over a good one, winning over losing, and the coin,
    /// which lands many times in a row, lowest. The pick-up and the hit vary their pitch a little each time.
    /// </summary>
    public static readonly IReadOnlyList<EffectRecipe> Recipes =
    [
        new(eSoundType.click, "click", EffectClips.Click, -19),
        new(eSoundType.coin, "coin", EffectClips.Coin, -24),
        new(eSoundType.star, "star", EffectClips.Star, -18.5),
        new(eSoundType.failed, "failed", EffectClips.Failed, -17.5),
        new(eSoundType.completed, "completed", EffectClips.Completed, -16),
        new(eSoundType.itemCollect, "item-collect", EffectClips.ItemCollect, -19.5, PitchJitter: 0.06f),
        new(eSoundType.oops, "oops", EffectClips.Oops, -18.5),
        new(eSoundType.hit, "hit", EffectClips.Hit, -17, PitchJitter: 0.05f),
        new(eSoundType.gate, "gate", EffectClips.Gate, -19),
    ];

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
        for (int i = 0; i < Recipes.Count; i++)
        {
            var (entry, recipe) = (Effects[i], Recipes[i]);
            yield return new GameClip(entry.soundType.ToString(), entry.clip!, entry.volume, recipe.Write,
                recipe.Loudness);
        }
        yield return new GameClip(SoundManager.MenuMusic, Menu, MenuVolume, () => MusicClips.MenuTrack().Buffer,
            MusicClips.LoopLoudness);
        yield return new GameClip(SoundManager.InGameMusic, InGame, InGameVolume, () => MusicClips.InGameTrack().Buffer,
            MusicClips.LoopLoudness);
        yield return new GameClip(SoundManager.MenuMusic + "2", MenuLayer, MenuLayerVolume,
            () => MusicClips.MenuLayerTrack().Buffer, MusicClips.LayerLoudness);
        yield return new GameClip(SoundManager.InGameMusic + "2", InGameLayer, InGameLayerVolume,
            () => MusicClips.InGameLayerTrack().Buffer, MusicClips.LayerLoudness);
    }

    private static IReadOnlyList<SoundContent> BuildEffects()
    {
        var table = new SoundContent[Recipes.Count];
        for (int i = 0; i < table.Length; i++)
        {
            var recipe = Recipes[i];
            table[i] = new SoundContent
            {
                soundType = recipe.Kind,
                clip = ClipCache.Clip(recipe.Name,
                () => ClipMastering.Finish(recipe.Write(), recipe.Name,
                recipe.Loudness)),
                volume = ClipMastering.Volume,
                pitchJitter = recipe.PitchJitter,
            };
        }
        return table;
    }
}
