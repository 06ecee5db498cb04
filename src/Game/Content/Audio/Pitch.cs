/*
 * Turns note names into MIDI numbers and MIDI numbers into hertz, so that code can shift a pitch
 * by whole semitones before asking for its frequency.
 */
namespace SnackStack.Game;

/// <summary>Note names ("C4", "F#5", "Bb3") to frequencies in equal temperament, A4 = 440 Hz.</summary>
public static class Pitch
{
    public static float Hz(string note) => Hz(Midi(note));

    public static float Hz(int midi) => 440f * MathF.Pow(2, (midi - 69) / 12f);

    public static int Midi(string note)
    {
        if (string.IsNullOrEmpty(note))
            throw new FormatException("Empty note name.");
        int semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note name."),
        };
        int i = 1;
        if (i < note.Length && note[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (i < note.Length && note[i] == 'b')
        {
            semitone--;
            i++;
        }
        if (!int.TryParse(note.AsSpan(i), out int octave))
            throw new FormatException($"'{note}' has no octave.");
        // Adding 1 to the octave makes C4 60 and A4 69, the number Hz maps to 440. F#5 gives (5 +
        // 1) * 12 + 6 = 78; an accidental may cross the octave, so Cb4 gives 59, the same as B3.
        return (octave + 1) * 12 + semitone;
    }
}
