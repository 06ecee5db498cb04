using SnackStack.Game;

namespace SnackStack.Game.Tests.Audio;

public class LoudnessTests
{
    private static float[] Sine(float hz, float seconds, int sampleRate, float amplitude = 1)
    {
        var samples = new float[(int)(seconds * sampleRate)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * MathF.Sin(2 * MathF.PI * hz * i / sampleRate);
        return samples;
    }

    // Full-scale sines as the reference filter at 48 kHz reads them; at the game's rate the filters are designed
    // again for that rate, so they agree closely below a few kilohertz.
    [Theory]
    [InlineData(30, -12.005, 48000, 0.05)]
    [InlineData(100, -4.835, 48000, 0.05)]
    [InlineData(500, -3.659, 48000, 0.05)]
    [InlineData(997, -3.010, 48000, 0.05)]
    [InlineData(2000, -0.630, 48000, 0.05)]
    [InlineData(8000, 0.338, 48000, 0.05)]
    [InlineData(60, -6.601, 22050, 0.1)]
    [InlineData(200, -3.966, 22050, 0.1)]
    [InlineData(997, -3.010, 22050, 0.1)]
    [InlineData(4000, 0.267, 22050, 0.3)]
    public void A_full_scale_sine_reads_as_the_weighting_curve_says(float hz, double expected, int sampleRate,
        double tolerance)
    {
        double measured = Loudness.Integrated(Sine(hz, 3, sampleRate), sampleRate);
        Assert.InRange(measured, expected - tolerance, expected + tolerance);
    }

    [Fact]
    public void Gates_leave_out_silence_and_quiet_stretches_but_a_short_sound_counts_its_energy_over_a_block()
    {
        const int rate = 22050;
        float[] tone = Sine(997, 2, rate, 0.5f);
        double alone = Loudness.Integrated(tone, rate);
        Assert.Equal(-3.01 - 6.02, alone, 1);

        // Silence is gated out, and so is a tone 30 dB down after it; only the blocks that straddle the
        // tone's end count, each with the part of the tone it holds.
        float[] thenSilence = [.. tone, .. new float[rate * 5]];
        float[] thenQuiet = [.. thenSilence, .. Sine(997, 1, rate, 0.5f / 31.6f)];
        double straddling = 10 * Math.Log10((17 + 0.75 + 0.5 + 0.25) / 20);
        Assert.Equal(alone + straddling, Loudness.Integrated(thenSilence, rate), 2);
        Assert.Equal(Loudness.Integrated(thenSilence, rate), Loudness.Integrated(thenQuiet, rate), 2);

        // 100 ms of tone fill a quarter of a block: 6 dB less than the held tone.
        Assert.Equal(alone - 6.02, Loudness.Integrated(Sine(997, 0.1f, rate, 0.5f), rate), 1);

        Assert.Equal(double.NegativeInfinity, Loudness.Integrated(new float[rate], rate));
        Assert.Equal(double.NegativeInfinity, Loudness.Integrated([], rate));
    }

    /// <summary>
    /// Only whole 400 ms blocks count: a tone that runs a little past its last whole block reads as loud as the
    /// tone held, however much of a block is left over, as it would if the rest were not padded with silence.
    /// </summary>
    [Theory]
    [InlineData(0.45f)]
    [InlineData(0.42f)]
    [InlineData(1.25f)]
    public void Samples_after_the_last_whole_block_are_left_out_not_padded_with_silence(float seconds)
    {
        const int rate = 44100;
        double held = Loudness.Integrated(Sine(997, 3, rate, 0.5f), rate);

        Assert.Equal(held, Loudness.Integrated(Sine(997, seconds, rate, 0.5f), rate), 1);
    }
}
