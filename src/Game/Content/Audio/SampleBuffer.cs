using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// A mono buffer that notes and noise are mixed into before it becomes a clip. A looping buffer wraps the
/// tails of late notes round to its start, so the loop joins without a click.
/// </summary>
public sealed class SampleBuffer
{
    /// <summary>The rate every clip is made at: the whole of hearing, up to 20 kHz, lies under half of it.</summary>
    public const int SampleRate = 44100;

    private const int EnvelopeStep = 16;

    private readonly float[] data;
    private readonly bool wrap;
    private uint noiseState;
    private float[] scratch = [];

    public SampleBuffer(float seconds, bool wrap, uint noiseSeed = 0x9E3779B9)
    {
        if (seconds <= 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), "A buffer needs a positive length.");
        data = new float[(int)MathF.Round(seconds * SampleRate)];
        this.wrap = wrap;
        noiseState = noiseSeed == 0 ? 1 : noiseSeed;
    }

    public int Length => data.Length;

    public float Seconds => data.Length / (float)SampleRate;

    public float this[int index] => data[index];

    public ReadOnlySpan<float> Samples => data;

    /// <summary>
    /// Mixes in a tone that glides from <paramref name="fromHz"/> to <paramref name="toHz"/> over the time it is
    /// held, with an optional vibrato. Each partial keeps its own phase, and only partials that stay clear of
    /// half the sample rate are played (<see cref="Timbre"/>).
    /// </summary>
    public void AddTone(float start, float held, float fromHz, float toHz, float amplitude, Waveform waveform,
        Envelope envelope, float vibratoHz = 0, float vibratoDepth = 0)
    {
        var timbre = Timbre.Of(waveform);
        int kept = timbre.PartialsKept(Math.Max(fromHz, toHz) * (1 + vibratoDepth), SampleRate);
        if (kept == 0)
            return;
        var pitch = new PitchCurve(fromHz, toHz, held, vibratoHz, vibratoDepth);
        var voice = Voice((int)((held + envelope.Release) * SampleRate));
        if (timbre.IsHarmonic)
        {
            var cycle = timbre.Cycle(kept);
            double phase = 0;
            for (int n = 0; n < voice.Length; n++)
            {
                voice[n] = cycle.Read(phase);
                phase = Wrap(phase + pitch.Next());
            }
        }
        else
        {
            var partials = timbre.Partials[..kept];
            Span<double> phases = stackalloc double[kept];
            Span<float> levels = stackalloc float[kept];
            Span<float> decays = stackalloc float[kept];
            for (int k = 0; k < kept; k++)
            {
                levels[k] = partials[k].Level;
                decays[k] = MathF.Exp(-partials[k].Decay / SampleRate);
            }
            for (int n = 0; n < voice.Length; n++)
            {
                float value = 0;
                double step = pitch.Next();
                for (int k = 0; k < kept; k++)
                {
                    value += levels[k] * Wavetable.Sine.Read(phases[k]);
                    levels[k] *= decays[k];
                    phases[k] = Wrap(phases[k] + step * partials[k].Ratio);
                }
                voice[n] = value;
            }
        }
        MixShaped(start, voice, envelope, held, amplitude);
    }

    /// <summary>
    /// Mixes in noise through a one-pole filter: <paramref name="brightness"/> near 0 gives a dull rumble, near 1
    /// a hiss; with <paramref name="highPass"/> the low part is taken away instead, leaving a crisp tick.
    /// </summary>
    public void AddNoise(float start, float held, float amplitude, float brightness, Envelope envelope,
        bool highPass = false)
    {
        var voice = Voice((int)((held + envelope.Release) * SampleRate));
        float low = 0;
        float k = Math.Clamp(brightness, 0.001f, 1);
        for (int n = 0; n < voice.Length; n++)
        {
            float white = NextNoise();
            low += k * (white - low);
            voice[n] = highPass ? white - low : low;
        }
        MixShaped(start, voice, envelope, held, amplitude);
    }

    /// <summary>
    /// Scales the buffer by one gain to <paramref name="loudness"/> (LUFS), nothing else: no sample is bent. A
    /// buffer whose peak that gain would take over <paramref name="ceiling"/> is scaled only up to the ceiling,
    /// so it plays quieter than asked rather than distorted.
    /// </summary>
    /// <returns>The gain applied.</returns>
    public float Master(double loudness, float ceiling)
    {
        double measured = Loudness.Integrated(data, SampleRate);
        if (double.IsNegativeInfinity(measured))
            return 1;
        float gain = Loudness.Gain(loudness - measured);
        float peak = Peak;
        if (peak * gain > ceiling)
            gain = ceiling / peak;
        for (int i = 0; i < data.Length; i++)
            data[i] *= gain;
        return gain;
    }

    /// <summary>The largest sample's size.</summary>
    public float Peak
    {
        get
        {
            float peak = 0;
            for (int i = 0; i < data.Length; i++)
                peak = MathF.Max(peak, MathF.Abs(data[i]));
            return peak;
        }
    }

    public AudioClip ToClip(string name)
    {
        var samples = new float[data.Length];
        Array.Copy(data, samples, data.Length);
        return new AudioClip(name, samples, SampleRate);
    }

    private static double Wrap(double cycles) => cycles >= 1 ? cycles - Math.Floor(cycles) : cycles;

    private Span<float> Voice(int samples)
    {
        if (scratch.Length < samples)
            scratch = new float[samples];
        return scratch.AsSpan(0, samples);
    }

    /// <summary>
    /// Adds a voice from <paramref name="start"/> seconds under its envelope. The envelope is worked out every
    /// <see cref="EnvelopeStep"/> samples and drawn straight between, which no ear can tell from the curve.
    /// </summary>
    private void MixShaped(float start, ReadOnlySpan<float> voice, Envelope envelope, float held, float amplitude)
    {
        int first = (int)(start * SampleRate);
        float next = envelope.Level(0, held) * amplitude;
        for (int block = 0; block < voice.Length; block += EnvelopeStep)
        {
            int end = Math.Min(block + EnvelopeStep, voice.Length);
            float level = next;
            next = envelope.Level(end / (float)SampleRate, held) * amplitude;
            float slope = (next - level) / EnvelopeStep;
            int at = first + block;
            if (at >= data.Length)
            {
                if (!wrap)
                    return;
                at %= data.Length;
            }
            // The part of the block before the buffer's end; a looping buffer takes the rest at its start.
            int inside = Math.Min(end - block, data.Length - at);
            var target = data.AsSpan(at, inside);
            var source = voice.Slice(block, inside);
            for (int n = 0; n < target.Length; n++, level += slope)
                target[n] += source[n] * level;
            for (int n = inside; n < end - block && wrap; n++, level += slope)
                data[(at + n) % data.Length] += voice[block + n] * level;
        }
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2 - 1;
    }
}
