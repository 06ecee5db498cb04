namespace SnackStack.Game;

/// <summary>
/// A chord held from <see cref="Beat"/> for <see cref="Beats"/> beats; its notes from the root up, as MIDI numbers.
/// </summary>
public readonly record struct Chord(float Beat, float Beats, int[] Notes)
{
    /// <summary>Chords written as "C4+E4+G4:4 A3+C4+E4:4 …", one after the other.</summary>
    public static List<Chord> Sequence(string line)
    {
        var chords = new List<Chord>();
        foreach (var group in Score.Parse(line).GroupBy(n => n.Beat))
        {
            var first = group.First();
            chords.Add(new Chord(first.Beat, first.Beats, group.Select(n => n.Midi).OrderBy(m => m).ToArray()));
        }
        return chords;
    }
}
