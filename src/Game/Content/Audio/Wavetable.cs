using System.Runtime.CompilerServices;

namespace SnackStack.Game;

/// <summary>
/// One cycle of a waveform in a table, read with linear interpolation: several times quicker than summing
/// sines, and for the few low harmonics kept here the error stays over 100 dB down.
/// </summary>
public sealed class Wavetable
{
    private const int Size = 4096;

    private readonly float[] table = new float[Size + 1];

    /// <summary>A cycle summed from whole-number partials (their decays are ignored).</summary>
    public Wavetable(ReadOnlySpan<Partial> partials)
    {
        for (int i = 0; i <= Size; i++)
        {
            double x = 2 * Math.PI * i / Size;
            double sum = 0;
            foreach (var partial in partials)
                sum += partial.Level * Math.Sin(partial.Ratio * x);
            table[i] = (float)sum;
        }
    }

    public static Wavetable Sine { get; } = new([new Partial(1, 1)]);

    /// <summary>The value at <paramref name="cycles"/> of a cycle, for 0 ≤ cycles &lt; 1.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Read(double cycles)
    {
        double position = cycles * Size;
        int whole = (int)position;
        float fraction = (float)(position - whole);
        int index = whole & (Size - 1);
        float a = table[index];
        return a + (table[index + 1] - a) * fraction;
    }
}
