namespace SnackStack.Game;

/// <summary>
/// The partials a <see cref="Waveform"/> is made of, lowest first, with levels scaled so every colour peaks
/// near 1. A note keeps only the partials that stay under 90 % of half the sample rate over its whole pitch
/// range, so nothing folds back as a false low tone.
/// </summary>
public sealed class Timbre
{
    private const double HighestCyclesPerSample = 0.45;

    private static readonly Timbre Sine = new([new(1, 1)]);

    // The odd harmonics of a triangle, each at 1/n² with alternating sign; past the 15th they are under -47 dB.
    private static readonly Timbre Triangle = new(Enumerable.Range(0, 8)
        .Select(k => new Partial(2 * k + 1,
            (k % 2 == 0 ? 1 : -1) * 8 / (MathF.PI * MathF.PI * (2 * k + 1) * (2 * k + 1))))
        .ToArray());

    private static readonly Timbre SoftSquare = new([new(1, 0.9f), new(3, 0.3f), new(5, 0.18f)]);

    private static readonly Timbre Organ = new([new(1, 1 / 1.3f), new(2, 0.35f / 1.3f), new(3, 0.15f / 1.3f)]);

    // The first three modes of a free bar, as in a glockenspiel: the upper two are inharmonic and fade faster.
    private static readonly Timbre Bell = new(
        [new(1, 1 / 1.5f), new(2.76f, 0.45f / 1.5f, 6), new(5.4f, 0.25f / 1.5f, 11)]);

    private readonly Partial[] partials;
    private readonly Wavetable?[] cycles;

    private Timbre(Partial[] partials)
    {
        this.partials = partials;
        cycles = new Wavetable?[partials.Length + 1];
        IsHarmonic = partials.All(p => p.Decay == 0 && p.Ratio == MathF.Round(p.Ratio));
    }

    public ReadOnlySpan<Partial> Partials => partials;

    /// <summary>
    /// Whole-number partials that hold: a note of this colour can be read from one <see cref="Cycle"/>.
    /// </summary>
    public bool IsHarmonic { get; }

    public static Timbre Of(Waveform waveform) => waveform switch
    {
        Waveform.Sine => Sine,
        Waveform.Triangle => Triangle,
        Waveform.SoftSquare => SoftSquare,
        Waveform.Organ => Organ,
        Waveform.Bell => Bell,
        _ => throw new ArgumentOutOfRangeException(nameof(waveform), waveform, "Not a tone colour."),
    };

    /// <summary>How many partials, from the lowest, a note that reaches <paramref name="highestHz"/> keeps.</summary>
    public int PartialsKept(double highestHz, int sampleRate)
    {
        int kept = 0;
        while (kept < partials.Length && partials[kept].Ratio * highestHz < HighestCyclesPerSample * sampleRate)
            kept++;
        return kept;
    }

    /// <summary>One cycle of the first <paramref name="kept"/> partials, made the first time it is asked for.</summary>
    public Wavetable Cycle(int kept) => cycles[kept] ??= new Wavetable(partials.AsSpan(0, kept));
}
