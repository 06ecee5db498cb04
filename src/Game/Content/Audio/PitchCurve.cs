namespace SnackStack.Game;

/// <summary>
/// A note's frequency sample by sample, as cycles per sample: a glide from one pitch to another over the time
/// the note is held (even steps in pitch, not in hertz), with an optional vibrato on top.
/// </summary>
public struct PitchCurve
{
    private readonly double glideStep;
    private readonly int gliding;
    private readonly double vibratoStep;
    private readonly float vibratoDepth;
    private double cyclesPerSample;
    private double vibratoPhase;
    private int sample;

    public PitchCurve(float fromHz, float toHz, float held, float vibratoHz = 0, float vibratoDepth = 0)
    {
        bool glides = toHz != fromHz;
        gliding = glides && held > 0 ? (int)(held * SampleBuffer.SampleRate) : 0;
        glideStep = gliding > 0 ? Math.Pow(toHz / (double)fromHz, 1.0 / gliding) : 1;
        cyclesPerSample = (glides && held <= 0 ? toHz : fromHz) / (double)SampleBuffer.SampleRate;
        vibratoStep = vibratoHz / (double)SampleBuffer.SampleRate;
        this.vibratoDepth = vibratoDepth;
    }

    /// <summary>The step in phase from this sample to the next.</summary>
    public double Next()
    {
        double step = cyclesPerSample;
        if (vibratoDepth > 0)
        {
            step *= 1 + vibratoDepth * Wavetable.Sine.Read(vibratoPhase);
            vibratoPhase += vibratoStep;
            if (vibratoPhase >= 1)
                vibratoPhase -= 1;
        }
        if (sample++ < gliding)
            cyclesPerSample *= glideStep;
        return step;
    }
}
