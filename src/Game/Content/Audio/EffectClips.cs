namespace SnackStack.Game;

/// <summary>
/// The short sound effects, each synthesised from a few tones and a little noise; <see cref="GameAudio"/> brings
/// each to the loudness it plays at.
/// </summary>
public static class EffectClips
{
    /// <summary>A short wooden tap: a bright tick over a hollow knock.</summary>
    public static SampleBuffer Click()
    {
        var b = new SampleBuffer(0.14f, wrap: false, 31);
        b.AddTone(0, 0.012f, 1800, 1300, 0.22f, Waveform.Sine, new Envelope(0.001f, 0.01f, 0.4f, 0.02f));
        b.AddTone(0, 0.08f, 760, 560, 0.7f, Waveform.Organ, new Envelope(0.002f, 0, 1, 0.04f, 0.045f));
        b.AddNoise(0, 0.006f, 0.1f, 0.6f, new Envelope(0.0005f, 0.005f, 0.2f, 0.01f));
        return b;
    }

    /// <summary>
    /// Two quick bright notes: a coin dropping into the purse. Its tail is short and soft, since coins land
    /// several to the second and their tails would pile up into a din louder than the fanfare.
    /// </summary>
    public static SampleBuffer Coin()
    {
        var b = new SampleBuffer(0.22f, wrap: false, 32);
        b.AddTone(0, 0.035f, Pitch.Hz("B5"), Pitch.Hz("B5"), 0.45f, Waveform.SoftSquare, Envelope.Blip);
        b.AddTone(0.045f, 0.05f, Pitch.Hz("E6"), Pitch.Hz("E6"), 0.5f, Waveform.SoftSquare,
            new Envelope(0.003f, 0.04f, 0.35f, 0.07f));
        b.AddTone(0.045f, 0.03f, Pitch.Hz("E7"), Pitch.Hz("E7"), 0.1f, Waveform.Bell,
            new Envelope(0.002f, 0.03f, 0.2f, 0.08f));
        return b;
    }

    /// <summary>A rising sparkle of chimes.</summary>
    public static SampleBuffer Star()
    {
        var b = new SampleBuffer(0.8f, wrap: false, 33);
        string[] notes = { "C6", "E6", "G6", "C7" };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Pitch.Hz(notes[i]);
            b.AddTone(i * 0.06f, 0.05f, hz, hz, 0.45f, Waveform.Bell, new Envelope(0.002f, 0, 1, 0.3f, 0.18f));
        }
        b.AddNoise(0.18f, 0.2f, 0.05f, 0.9f, new Envelope(0.01f, 0.1f, 0.3f, 0.2f), highPass: true);
        return b;
    }

    /// <summary>A sad trombone: four falling notes, the last one wobbling.</summary>
    public static SampleBuffer Failed()
    {
        var b = new SampleBuffer(1.6f, wrap: false, 34);
        string[] notes = { "G4", "F#4", "F4" };
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Pitch.Hz(notes[i]);
            b.AddTone(i * 0.3f, 0.24f, hz, hz * 0.99f, 0.5f, Waveform.Organ, new Envelope(0.02f, 0.1f, 0.7f, 0.06f));
        }
        float last = Pitch.Hz("E4");
        b.AddTone(0.9f, 0.5f, last, last * 0.97f, 0.5f, Waveform.Organ, new Envelope(0.02f, 0.1f, 0.75f, 0.18f),
            6, 0.012f);
        return b;
    }

    /// <summary>A short fanfare up the major chord ending on a held chord.</summary>
    public static SampleBuffer Completed()
    {
        var b = new SampleBuffer(1.5f, wrap: false, 35);
        string[] run = { "C5", "E5", "G5" };
        for (int i = 0; i < run.Length; i++)
        {
            float hz = Pitch.Hz(run[i]);
            b.AddTone(i * 0.11f, 0.09f, hz, hz, 0.4f, Waveform.SoftSquare, Envelope.Blip);
        }
        foreach (var note in new[] { "C5", "E5", "G5", "C6" })
        {
            float hz = Pitch.Hz(note);
            b.AddTone(0.33f, 0.55f, hz, hz, 0.22f, Waveform.Organ, new Envelope(0.01f, 0.2f, 0.6f, 0.5f), 5, 0.004f);
        }
        b.AddNoise(0.33f, 0.3f, 0.05f, 0.9f, new Envelope(0.005f, 0.2f, 0.2f, 0.3f), highPass: true);
        return b;
    }

    /// <summary>A round, bubbly blip upwards.</summary>
    public static SampleBuffer ItemCollect()
    {
        var b = new SampleBuffer(0.18f, wrap: false, 36);
        b.AddTone(0, 0.08f, 420, 980, 0.7f, Waveform.Sine, new Envelope(0.003f, 0.05f, 0.6f, 0.07f));
        b.AddTone(0, 0.08f, 840, 1960, 0.12f, Waveform.Sine, new Envelope(0.003f, 0.04f, 0.4f, 0.05f));
        return b;
    }

    /// <summary>A wobbly downward "boing" for a bad item.</summary>
    public static SampleBuffer Oops()
    {
        var b = new SampleBuffer(0.5f, wrap: false, 37);
        b.AddTone(0, 0.3f, 520, 190, 0.6f, Waveform.Triangle, new Envelope(0.005f, 0.1f, 0.7f, 0.12f), 14, 0.04f);
        return b;
    }

    /// <summary>
    /// A hollow knock with a crunch: its body falls from 330 to 180 Hz with two overtones, so it reads on
    /// the small speakers of laptops and phones; a low thump under it adds weight where there is bass.
    /// </summary>
    public static SampleBuffer Hit()
    {
        var b = new SampleBuffer(0.4f, wrap: false, 38);
        b.AddTone(0, 0.1f, 330, 180, 0.7f, Waveform.Organ, new Envelope(0.003f, 0.09f, 0.4f, 0.16f));
        b.AddTone(0.005f, 0.1f, 120, 55, 0.3f, Waveform.Sine, new Envelope(0.004f, 0.08f, 0.3f, 0.12f));
        b.AddNoise(0, 0.04f, 0.25f, 0.3f, new Envelope(0.001f, 0.035f, 0.3f, 0.08f));
        return b;
    }

    /// <summary>A rinsing swish with a rising shimmer, for the cleaning gates.</summary>
    public static SampleBuffer Gate()
    {
        var b = new SampleBuffer(0.7f, wrap: false, 39);
        b.AddNoise(0, 0.35f, 0.25f, 0.25f, new Envelope(0.12f, 0.1f, 0.7f, 0.2f));
        b.AddTone(0.05f, 0.35f, Pitch.Hz("G5"), Pitch.Hz("G6"), 0.22f, Waveform.Bell,
            new Envelope(0.02f, 0.1f, 0.6f, 0.25f));
        return b;
    }
}
