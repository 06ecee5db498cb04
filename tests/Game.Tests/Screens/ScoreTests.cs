/*
 * Checks the text form of tunes: note names become pitches, a line of "notes:beats" words becomes
 * timed notes, and malformed words are refused.
 */
using SnackStack.Game;

namespace SnackStack.Game.Tests.Screens;

public class ScoreTests
{
    [Theory]
    [InlineData("A4", 440.0)]
    [InlineData("C4", 261.63)]
    [InlineData("F#5", 739.99)]
    [InlineData("Bb3", 233.08)]
    [InlineData("E6", 1318.51)]
    public void Note_names_give_equal_tempered_pitches(string note, double hz) => Assert.Equal(hz, Pitch.Hz(note), 1);

    [Fact]
    public void A_line_lays_notes_chords_and_rests_one_after_the_other()
    {
        var notes = Score.Parse("E5:1 R:0.5 C4+E4+G4:2 A5:0.5");

        // Each word starts where the earlier lengths end: the rest runs from 1 to 1.5 without
        // making a note, the chord's three notes share 1.5, and its 2 beats put A5 at 3.5.
        Assert.Equal(new[] { 0f, 1.5f, 1.5f, 1.5f, 3.5f }, notes.Select(n => n.Beat));
        Assert.Equal(new[] { Pitch.Midi("C4"), Pitch.Midi("E4"), Pitch.Midi("G4") },
            notes.Skip(1).Take(3).Select(n => n.Midi));
        Assert.Equal(4f, Score.Length("E5:1 R:0.5 C4+E4+G4:2 A5:0.5"));
    }

    [Theory]
    [InlineData("E5")]
    [InlineData("E5:0")]
    [InlineData("H4:1")]
    [InlineData("E:1")]
    public void A_word_that_is_not_a_note_is_refused_by_name(string line)
    {
        var error = Assert.Throws<FormatException>(() => Score.Parse(line));
        Assert.Contains(line.Split(':')[0], error.Message);
    }
}
