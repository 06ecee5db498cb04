namespace SnackStack.Game;

/// <summary>The parts of a loop of music, so a loop can be written with only some of them sounding.</summary>
[Flags]
public enum MusicPart
{
    None = 0,
    Melody = 1,
    Arpeggio = 2,
    Pad = 4,
    Bass = 8,
    Kick = 16,
    /// <summary>Snare and hi-hat.</summary>
    Beat = 32,
    All = Melody | Arpeggio | Pad | Bass | Kick | Beat,
}
