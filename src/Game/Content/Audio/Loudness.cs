namespace SnackStack.Game;

/// <summary>
/// Loudness as a listener hears it, in LUFS: the signal is K-weighted (a high shelf for the head's boost above
/// about 1.7 kHz, then a high-pass that discounts the deep bass small speakers and ears hardly carry), its
/// energy is taken over 400 ms blocks that overlap by three quarters, and blocks below an absolute gate
/// (-70 LUFS) and then a relative gate (10 LU under the gated mean) are left out. A full-scale 997 Hz sine
/// reads about -3 LUFS.
/// </summary>
/// <remarks>
/// Only whole blocks count, as the standard has it: the samples after the last block that fits (less than a
/// 100 ms step) are left out, never padded with silence, which would read a clip quieter than it is. A clip
/// shorter than one block has no whole block; it is measured as the one block that holds it in silence (its
/// momentary loudness), so a short effect is heard as the energy it puts into 400 ms: that is how loud a tap is
/// next to a held tone.
/// </remarks>
public static class Loudness
{
    private const double StepSeconds = 0.1;
    private const int StepsPerBlock = 4;
    private const double AbsoluteGate = -70;
    private const double RelativeGate = -10;
    private const double Offset = -0.691;

    /// <summary>Gated loudness of mono samples; negative infinity for silence.</summary>
    public static double Integrated(ReadOnlySpan<float> samples, int sampleRate)
    {
        if (sampleRate <= 0)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), "A sample rate must be positive.");
        int step = Math.Max(1, (int)Math.Round(StepSeconds * sampleRate));
        int steps = Math.Max(StepsPerBlock, samples.Length / step);

        // The energy of each step; a block is four steps in a row.
        var stepEnergy = new double[steps];
        var shelf = Biquad.HighShelf(sampleRate);
        var highPass = Biquad.HighPass(sampleRate);
        for (int j = 0, i = 0; j < steps; j++)
        {
            double sum = 0;
            for (int end = i + step; i < end; i++)
            {
                double y = highPass.Next(shelf.Next(i < samples.Length ? samples[i] : 0));
                sum += y * y;
            }
            stepEnergy[j] = sum;
        }
        var energies = new double[steps - StepsPerBlock + 1];
        for (int j = 0; j < energies.Length; j++)
        {
            double sum = 0;
            for (int k = 0; k < StepsPerBlock; k++)
                sum += stepEnergy[j + k];
            energies[j] = sum / (step * StepsPerBlock);
        }

        double absolute = Gated(energies, Energy(AbsoluteGate));
        if (double.IsNegativeInfinity(absolute))
            return absolute;
        return Gated(energies, Energy(absolute + RelativeGate));
    }

    /// <summary>Loudness in LUFS of a mean square energy.</summary>
    public static double FromEnergy(double energy)
        => energy > 0 ? Offset + 10 * Math.Log10(energy) : double.NegativeInfinity;

    /// <summary>The gain, as a factor on the samples, that moves a loudness by <paramref name="decibels"/>.</summary>
    public static float Gain(double decibels) => (float)Math.Pow(10, decibels / 20);

    /// <summary>The change in decibels that a gain factor makes.</summary>
    public static double Decibels(float gain) => gain > 0 ? 20 * Math.Log10(gain) : double.NegativeInfinity;

    private static double Energy(double loudness) => Math.Pow(10, (loudness - Offset) / 10);

    private static double Gated(double[] energies, double threshold)
    {
        double total = 0;
        int count = 0;
        foreach (double energy in energies)
        {
            if (energy <= threshold)
                continue;
            total += energy;
            count++;
        }
        return count == 0 ? double.NegativeInfinity : FromEnergy(total / count);
    }

    /// <summary>A second-order filter section in direct form I.</summary>
    private struct Biquad
    {
        private readonly double b0, b1, b2, a1, a2;
        private double x1, x2, y1, y2;

        private Biquad(double b0, double b1, double b2, double a0, double a1, double a2)
        {
            this.b0 = b0 / a0;
            this.b1 = b1 / a0;
            this.b2 = b2 / a0;
            this.a1 = a1 / a0;
            this.a2 = a2 / a0;
        }

        // The reference shelf and high-pass, designed for any rate from their analogue prototypes; at 48 kHz
        // these give the published coefficients to the last digit.
        public static Biquad HighShelf(int sampleRate)
        {
            const double hz = 1681.974450955533, gainDb = 3.999843853973347, q = 0.7071752369554196;
            double k = Math.Tan(Math.PI * hz / sampleRate);
            double vh = Math.Pow(10, gainDb / 20);
            double vb = Math.Pow(vh, 0.4996667741545416);
            return new Biquad(vh + vb * k / q + k * k, 2 * (k * k - vh), vh - vb * k / q + k * k,
                1 + k / q + k * k, 2 * (k * k - 1), 1 - k / q + k * k);
        }

        public static Biquad HighPass(int sampleRate)
        {
            const double hz = 38.13547087602444, q = 0.5003270373238773;
            double k = Math.Tan(Math.PI * hz / sampleRate);
            double a0 = 1 + k / q + k * k;
            return new Biquad(a0, -2 * a0, a0, a0, 2 * (k * k - 1), 1 - k / q + k * k);
        }

        public double Next(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            return y;
        }
    }
}
