using SnackStack.Platform.Audio;

namespace SnackStack.Game;

/// <summary>
/// A mono buffer that notes and noise are mixed into before it becomes a clip. A looping buffer wraps the
/// tails of late notes round to its start, so the loop joins without a click.
/// </summary>
public sealed class SampleBuffer
{
    public const int SampleRate = 22050;

    private readonly float[] data;
    private readonly bool wrap;
    private uint noiseState;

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

    /// <summary>
    /// Mixes in a tone that glides from <paramref name="fromHz"/> to <paramref name="toHz"/> over the time it is
    /// held, with an optional vibrato.
    /// </summary>
    public void AddTone(float start, float held, float fromHz, float toHz, float amplitude, Waveform waveform,
        Envelope envelope, float vibratoHz = 0, float vibratoDepth = 0)
    {
        float length = held + envelope.Release;
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        double phase = 0;
        bool glides = toHz != fromHz;
        float ratio = toHz / fromHz;
        for (int n = 0; n < count; n++)
        {
            float t = n / (float)SampleRate;
            float hz = fromHz;
            if (glides)
                hz *= MathF.Pow(ratio, held > 0 ? Math.Clamp(t / held, 0, 1) : 1);
            if (vibratoDepth > 0)
                hz *= 1 + vibratoDepth * MathF.Sin(2 * MathF.PI * vibratoHz * t);
            phase += hz / SampleRate;
            phase -= Math.Floor(phase);
            float value = Shape(waveform, (float)phase, t) * envelope.Level(t, held) * amplitude;
            Mix(first + n, value);
        }
    }

    /// <summary>
    /// Mixes in noise through a one-pole filter: <paramref name="brightness"/> near 0 gives a dull rumble, near 1
    /// a hiss; with <paramref name="highPass"/> the low part is taken away instead, leaving a crisp tick.
    /// </summary>
    public void AddNoise(float start, float held, float amplitude, float brightness, Envelope envelope, bool highPass = false)
    {
        float length = held + envelope.Release;
        int first = (int)(start * SampleRate);
        int count = (int)(length * SampleRate);
        float low = 0;
        float k = Math.Clamp(brightness, 0.001f, 1);
        for (int n = 0; n < count; n++)
        {
            float white = NextNoise();
            low += k * (white - low);
            float value = highPass ? white - low : low;
            Mix(first + n, value * envelope.Level(n / (float)SampleRate, held) * amplitude);
        }
    }

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>, with a gentle limiter.</summary>
    public void Normalize(float peak)
    {
        float max = 0;
        for (int i = 0; i < data.Length; i++)
            max = MathF.Max(max, MathF.Abs(data[i]));
        if (max <= 0)
            return;
        float gain = peak / max;
        for (int i = 0; i < data.Length; i++)
            data[i] = SoftClip(data[i] * gain, peak);
    }

    public AudioClip ToClip(string name)
    {
        var samples = new float[data.Length];
        Array.Copy(data, samples, data.Length);
        return new AudioClip(name, samples, SampleRate);
    }

    private static float Shape(Waveform waveform, float phase, float t)
    {
        float x = 2 * MathF.PI * phase;
        return waveform switch
        {
            Waveform.Sine => MathF.Sin(x),
            Waveform.Triangle => 1 - 4 * MathF.Abs(phase - 0.5f),
            Waveform.SoftSquare => (MathF.Sin(x) + MathF.Sin(3 * x) / 3 + MathF.Sin(5 * x) / 5) * 0.9f,
            Waveform.Organ => (MathF.Sin(x) + 0.35f * MathF.Sin(2 * x) + 0.15f * MathF.Sin(3 * x)) / 1.3f,
            Waveform.Bell => (MathF.Sin(x)
                + 0.45f * MathF.Exp(-t * 6) * MathF.Sin(2.76f * x)
                + 0.25f * MathF.Exp(-t * 11) * MathF.Sin(5.4f * x)) / 1.5f,
            _ => 0,
        };
    }

    // Below 70 % of the peak the signal passes unchanged; above it is bent smoothly towards the peak.
    private static float SoftClip(float value, float peak)
    {
        float knee = peak * 0.7f;
        float magnitude = MathF.Abs(value);
        if (magnitude <= knee)
            return value;
        float over = (magnitude - knee) / (peak - knee);
        float bent = knee + (peak - knee) * MathF.Tanh(over);
        return MathF.CopySign(bent, value);
    }

    private void Mix(int index, float value)
    {
        if (index >= data.Length)
        {
            if (!wrap)
                return;
            index %= data.Length;
        }
        data[index] += value;
    }

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2 - 1;
    }
}
