using System.Globalization;

namespace SnackStack.Game;

/// <summary>
/// Reads a line of music written as "note:beats" words separated by spaces, for example "E5:1 G5:0.5 R:0.5";
/// "R" is a rest. Chords are several notes joined by '+' ("C4+E4+G4:4").
/// </summary>
public static class Score
{
    public static List<ScoreNote> Parse(string line)
    {
        var notes = new List<ScoreNote>();
        float beat = 0;
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = word.IndexOf(':');
            if (colon <= 0
                || !float.TryParse(word.AsSpan(colon + 1), NumberStyles.Float, CultureInfo.InvariantCulture,
                    out float beats) || beats <= 0)
                throw new FormatException($"'{word}' is not written as note:beats.");
            string pitches = word[..colon];
            if (pitches != "R")
            {
                foreach (var pitch in pitches.Split('+'))
                    notes.Add(new ScoreNote(beat, beats, Pitch.Midi(pitch)));
            }
            beat += beats;
        }
        return notes;
    }

    /// <summary>Total length of a line in beats, rests included.</summary>
    public static float Length(string line)
    {
        float beats = 0;
        foreach (var word in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            beats += float.Parse(word.AsSpan(word.IndexOf(':') + 1), NumberStyles.Float, CultureInfo.InvariantCulture);
        return beats;
    }
}
