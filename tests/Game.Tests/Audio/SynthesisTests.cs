/*
 * Checks the frequencies that synthesized notes contain. SteadyNote renders a note into a sample
 * buffer, FrequencyBins turns it into a spectrum, and the tests compare that with the partials
 * expected of the waveform. Levels are in decibels under the loudest bin, so they don't depend on
 * how loud the note is.
 */
using SnackStack.Game;

namespace SnackStack.Game.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = SampleBuffer.SampleRate;
    private const double Nyquist = Rate / 2.0;

    // The partials each tone colour is made of, as multiples of the note's frequency.
    public static TheoryData<Waveform, string, double[]> ToneColours()
    {
        var data = new TheoryData<Waveform, string, double[]>();
        var partials = new Dictionary<Waveform, double[]>
        {
            [Waveform.Sine] = [1],
            [Waveform.Triangle] = [1, 3, 5, 7, 9, 11, 13, 15],
            [Waveform.SoftSquare] = [1, 3, 5],
            [Waveform.Organ] = [1, 2, 3],
            [Waveform.Bell] = [1, 2.76, 5.4],
        };
        foreach (var (waveform, ratios) in partials)
        {
            foreach (string note in new[] { "C4", "C6", "C8" })
                data.Add(waveform, note, ratios);
        }
        return data;
    }

    private static float[] SteadyNote(Waveform waveform, float hz, float seconds = 0.372f)
    {
        var buffer = new SampleBuffer(seconds, wrap: false);
        buffer.AddTone(0, seconds, hz, hz, 0.5f, waveform, new Envelope(0.005f, 0, 1, 0));
        return buffer.Samples.ToArray();
    }

    [Theory]
    [MemberData(nameof(ToneColours))]
    public void A_note_sounds_only_at_its_partials_and_none_of_them_folds_back_from_above_half_the_rate(
        Waveform waveform, string note, double[] ratios)
    {
        double hz = Pitch.Hz(note);
        var spectrum = FrequencyBins.Of(SteadyNote(waveform, (float)hz), Rate);

        // Partials at or above half the rate are left off the allowed list, so one that folds back
        // shows up as a stray. At a rate of 22050 Hz, a 4000 Hz triangle may sound only at 4000,
        // since its next partial, 12000, lies above 11025.
        var audible = ratios.Select(r => r * hz).Where(f => f < Nyquist).ToArray();
        var (strayHz, stray) = spectrum.LoudestAwayFrom(audible, toleranceHz: 40);
        Assert.True(stray < -60, $"{waveform} {note}: {stray:0.0} dB at {strayHz:0} Hz, away from its partials");
    }

    [Theory]
    [InlineData("C6")]
    [InlineData("E6")]
    [InlineData("G5")]
    public void A_bell_rings_at_its_inharmonic_partials_and_not_at_whole_number_harmonics(string note)
    {
        double hz = Pitch.Hz(note);
        var spectrum = FrequencyBins.Of(SteadyNote(Waveform.Bell, (float)hz), Rate);

        Assert.InRange(spectrum.LevelAt(2.76 * hz), -20, -3);
        Assert.InRange(spectrum.LevelAt(5.4 * hz), -30, -6);
        // The closest pair is harmonic 3 and partial 2.76. For an 800 Hz note they are 192 Hz
        // apart, far outside the 15 Hz that LevelAt searches on either side.
        foreach (int harmonic in new[] { 2, 3, 4, 5 })
            Assert.True(spectrum.LevelAt(harmonic * hz) < -60,
                $"{note}: harmonic {harmonic} at {spectrum.LevelAt(harmonic * hz):0.0} dB");
    }
}
