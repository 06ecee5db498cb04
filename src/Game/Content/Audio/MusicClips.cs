using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// The game's music, written here and synthesised into seamless loops: a calm menu tune and a brighter in-game
/// tune for the first music channel, and for the second channel a layer in the same tempo and key for each.
/// </summary>
public static class MusicClips
{
    /// <summary>
    /// The durations after the colons add up to 32 beats, the length given to MusicTrack. The other
    /// three strings add up to the same, and an edit has to keep that total or the parts drift out
    /// of line with the loop.
    /// </summary>
    private const string MenuChords =
        "C4+E4+G4:4 A3+C4+E4:4 F3+A3+C4:4 G3+B3+D4:4 C4+E4+G4:4 E3+G3+B3:4 F3+A3+C4:2 G3+B3+D4:2 C4+E4+G4:4";

    /// <summary>
    /// The closing rest of one beat fills the line up to 32.
    /// </summary>
    private const string MenuMelody =
        "E5:1 G5:1 C6:1.5 B5:0.5 A5:1 E5:1 C5:2 F5:1 A5:1 C6:1 A5:1 G5:1.5 F5:0.5 E5:1 D5:1 "
        + "E5:1 G5:1 C6:1 E6:1 D6:1 B5:1 G5:2 A5:1 C6:1 B5:1 D6:1 C6:3 R:1";

    private const string GameChords =
        "G3+B3+D4:4 D3+F#3+A3:4 E3+G3+B3:4 C3+E3+G3:4 G3+B3+D4:4 D3+F#3+A3:4 C3+E3+G3:4 D3+F#3+A3:4";

    private const string GameMelody =
        "B4:0.5 D5:0.5 G5:0.5 D5:0.5 B5:1 A5:1 F#5:0.5 A5:0.5 D6:1 A5:0.5 F#5:0.5 D5:1 "
        + "E5:0.5 G5:0.5 B5:1 A5:0.5 G5:0.5 E5:1 G5:1 E5:0.5 G5:0.5 C6:1.5 R:0.5 "
        + "B5:0.5 A5:0.5 G5:0.5 A5:0.5 B5:1 D6:1 A5:1 F#5:0.5 A5:0.5 D6:1 C6:1 "
        + "E6:0.5 D6:0.5 C6:0.5 B5:0.5 A5:1 G5:1 F#5:1 A5:1 D6:2";

    /// <summary>
    /// How loud the loops play, in LUFS: the first channel's two match, so a level sounds as full as the menu;
    /// the second channel's layers sit well under them.
    /// </summary>
    public const double LoopLoudness = -22;
    public const double LayerLoudness = -26;

    /// <summary>
    /// In beats per minute: 32 beats last 20 seconds at 96 and about 15.5 seconds at 124. Tune and
    /// layer share the constant, so their loops stay equally long.
    /// </summary>
    private const float MenuTempo = 96;
    private const float GameTempo = 124;

    /// <summary>The menu loop, made the first time it is played.</summary>
    public static AudioClip Menu() => OnFirstUse("music-menu", LoopLoudness, () => MenuTrack());

    /// <summary>The menu loop before mastering, with only <paramref name="parts"/> sounding.</summary>
    public static MusicTrack MenuTrack(MusicPart parts = MusicPart.All)
    {
        var chords = Chord.Sequence(MenuChords);
        var track = new MusicTrack(MenuTempo, 32, seed: 11, parts);
        track.Line(MenuMelody, Waveform.Organ, Envelope.Soft, 0.30f, legato: 0.92f, vibratoHz: 5, vibratoDepth: 0.003f);
        track.Pad(chords, Waveform.Triangle, 0.07f);
        track.Bass(chords, 2, Waveform.Triangle, Envelope.Soft, 0.22f);
        for (float beat = 0; beat < track.Beats; beat += 1)
            track.Hat(beat + 0.5f, 0.05f);
        return track;
    }

    /// <summary>The second channel's layer for the menu, made the first time it is played.</summary>
    public static AudioClip MenuLayer() => OnFirstUse("music-menu-layer", LayerLoudness, MenuLayerTrack);

    /// <summary>The second channel's menu layer before mastering.</summary>
    public static MusicTrack MenuLayerTrack()
    {
        var chords = Chord.Sequence(MenuChords);
        var track = new MusicTrack(MenuTempo, 32, seed: 12);
        track.Arpeggio(chords, 0.5f, 1, Waveform.Bell, Envelope.Plucked, 0.18f);
        return track;
    }

    /// <summary>The in-game loop, made the first time it is played.</summary>
    public static AudioClip InGame() => OnFirstUse("music-game", LoopLoudness, () => InGameTrack());

    /// <summary>The in-game loop before mastering, with only <paramref name="parts"/> sounding.</summary>
    public static MusicTrack InGameTrack(MusicPart parts = MusicPart.All)
    {
        var chords = Chord.Sequence(GameChords);
        var track = new MusicTrack(GameTempo, 32, seed: 21, parts);
        track.Line(GameMelody, Waveform.SoftSquare, Envelope.Soft, 0.24f, legato: 0.8f);
        track.Pad(chords, Waveform.Triangle, 0.06f);
        track.Bass(chords, 0.5f, Waveform.Triangle, Envelope.Plucked, 0.18f);
        for (float beat = 0; beat < track.Beats; beat += 1)
        {
            track.Kick(beat, 0.28f);
            if ((int)beat % 2 == 1)
                track.Snare(beat, 0.28f);
            track.Hat(beat + 0.5f, 0.1f);
        }
        return track;
    }

    /// <summary>The second channel's layer for the game, made the first time it is played.</summary>
    public static AudioClip InGameLayer() => OnFirstUse("music-game-layer", LayerLoudness, InGameLayerTrack);

    /// <summary>The second channel's in-game layer before mastering.</summary>
    public static MusicTrack InGameLayerTrack()
    {
        var chords = Chord.Sequence(GameChords);
        var track = new MusicTrack(GameTempo, 32, seed: 22);
        track.Arpeggio(chords, 0.25f, 2, Waveform.Triangle, Envelope.Plucked, 0.12f);
        return track;
    }

    private static AudioClip OnFirstUse(string name, double loudness, Func<MusicTrack> write)
        => ClipMastering.OnFirstUse(name, loudness, () => write().Buffer);
}
