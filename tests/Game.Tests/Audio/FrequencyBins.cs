using System.Numerics;

namespace SnackStack.Game.Tests.Audio;

/// <summary>
/// The power spectrum of a stretch of samples. A stretch cut out of a held sound goes through a Blackman-Harris
/// window (side lobes 92 dB down, so anything a test finds above that is in the sound, not in the analysis);
/// a whole clip that starts and ends on silence needs none, and a window would hide its attack.
/// </summary>
internal sealed class FrequencyBins
{
    private readonly double[] power;
    private readonly double loudest;

    private FrequencyBins(double[] power, double binHz)
    {
        this.power = power;
        BinHz = binHz;
        loudest = power.Max();
    }

    public double BinHz { get; }

    /// <summary>The samples, windowed or not, zero-padded to a power of two and transformed.</summary>
    public static FrequencyBins Of(ReadOnlySpan<float> samples, int sampleRate, bool windowed = true)
    {
        int size = 1;
        while (size < samples.Length)
            size <<= 1;
        var bins = new Complex[size];
        for (int i = 0; i < samples.Length; i++)
        {
            double x = 2 * Math.PI * i / (samples.Length - 1);
            double window = windowed
                ? 0.35875 - 0.48829 * Math.Cos(x) + 0.14128 * Math.Cos(2 * x) - 0.01168 * Math.Cos(3 * x) : 1;
            bins[i] = samples[i] * window;
        }
        Transform(bins);
        var power = new double[size / 2 + 1];
        for (int i = 0; i < power.Length; i++)
            power[i] = bins[i].Magnitude * bins[i].Magnitude;
        return new FrequencyBins(power, sampleRate / (double)size);
    }

    /// <summary>
    /// The strongest bin within <paramref name="toleranceHz"/> of a frequency, in dB under the loudest bin.
    /// </summary>
    public double LevelAt(double hz, double toleranceHz = 15)
    {
        int from = Math.Max(0, (int)((hz - toleranceHz) / BinHz));
        int to = Math.Min(power.Length - 1, (int)Math.Ceiling((hz + toleranceHz) / BinHz));
        double strongest = 0;
        for (int i = from; i <= to; i++)
            strongest = Math.Max(strongest, power[i]);
        return Decibels(strongest);
    }

    /// <summary>
    /// The strongest bin farther than <paramref name="toleranceHz"/> from every given frequency, in dB under the
    /// loudest bin.
    /// </summary>
    public (double Hz, double Level) LoudestAwayFrom(IReadOnlyCollection<double> frequencies, double toleranceHz)
    {
        double strongest = 0;
        int at = 0;
        for (int i = 1; i < power.Length; i++)
        {
            double hz = i * BinHz;
            if (hz < toleranceHz || frequencies.Any(f => Math.Abs(hz - f) <= toleranceHz) || power[i] <= strongest)
                continue;
            strongest = power[i];
            at = i;
        }
        return (at * BinHz, Decibels(strongest));
    }

    /// <summary>
    /// The part of all the power that lies from <paramref name="lowHz"/> to <paramref name="highHz"/>.
    /// </summary>
    public double ShareBetween(double lowHz, double highHz)
    {
        double inside = 0, total = 0;
        for (int i = 0; i < power.Length; i++)
        {
            total += power[i];
            double hz = i * BinHz;
            if (hz >= lowHz && hz <= highHz)
                inside += power[i];
        }
        return total > 0 ? inside / total : 0;
    }

    private double Decibels(double value) => value > 0 ? 10 * Math.Log10(value / loudest) : double.NegativeInfinity;

    private static void Transform(Complex[] data)
    {
        int n = data.Length;
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        for (int length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (int start = 0; start < n; start += length)
            {
                var w = Complex.One;
                for (int k = 0; k < length / 2; k++)
                {
                    var even = data[start + k];
                    var odd = data[start + k + length / 2] * w;
                    data[start + k] = even + odd;
                    data[start + k + length / 2] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
