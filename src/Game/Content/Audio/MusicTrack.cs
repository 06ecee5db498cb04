namespace SnackStack.Game;

/// <summary>
/// A loop of music being written into a buffer: a tempo, a chord per stretch of beats, and helpers that lay
/// lines, arpeggios, bass and drums over them. Only the parts it is made with sound; the others are skipped,
/// so a part can be heard, or measured, on its own.
/// </summary>
public sealed class MusicTrack
{
    private readonly float secondsPerBeat;
    private readonly MusicPart parts;

    public MusicTrack(float beatsPerMinute, float beats, uint seed, MusicPart parts = MusicPart.All)
    {
        this.parts = parts;
        secondsPerBeat = 60f / beatsPerMinute;
        Beats = beats;
        Buffer = new SampleBuffer(beats * secondsPerBeat, wrap: true, seed);
    }

    public SampleBuffer Buffer { get; }

    public float Beats { get; }

    public float Seconds(float beats) => beats * secondsPerBeat;

    /// <summary>
    /// Plays a written line (<see cref="Score"/>); each note sounds for <paramref name="legato"/> of its length.
    /// </summary>
    public void Line(string line, Waveform waveform, Envelope envelope, float amplitude, float legato = 0.9f,
        float vibratoHz = 0, float vibratoDepth = 0)
    {
        if (!Sounds(MusicPart.Melody))
            return;
        foreach (var note in Score.Parse(line))
        {
            float hz = Pitch.Hz(note.Midi);
            Buffer.AddTone(Seconds(note.Beat), Seconds(note.Beats * legato), hz, hz, amplitude, waveform, envelope,
                vibratoHz, vibratoDepth);
        }
    }

    /// <summary>Runs up and down the notes of each chord, one note per <paramref name="step"/> beats.</summary>
    public void Arpeggio(IReadOnlyList<Chord> chords, float step, int octaveUp, Waveform waveform, Envelope envelope,
        float amplitude)
    {
        if (!Sounds(MusicPart.Arpeggio))
            return;
        foreach (var chord in chords)
        {
            int[] order = { 0, 1, 2, 3, 2, 1 };
            int i = 0;
            for (float beat = chord.Beat; beat < chord.Beat + chord.Beats - 1e-3f; beat += step, i++)
            {
                int index = order[i % order.Length];
                int midi = index < chord.Notes.Length ? chord.Notes[index] : chord.Notes[0] + 12;
                float hz = Pitch.Hz(midi + 12 * octaveUp);
                Buffer.AddTone(Seconds(beat), Seconds(step * 0.8f), hz, hz, amplitude, waveform, envelope);
            }
        }
    }

    /// <summary>Holds each chord as a soft pad.</summary>
    public void Pad(IReadOnlyList<Chord> chords, Waveform waveform, float amplitude)
    {
        if (!Sounds(MusicPart.Pad))
            return;
        foreach (var chord in chords)
        {
            foreach (int midi in chord.Notes)
            {
                float hz = Pitch.Hz(midi);
                Buffer.AddTone(Seconds(chord.Beat), Seconds(chord.Beats) - Envelope.Pad.Release * 0.5f, hz, hz,
                    amplitude, waveform, Envelope.Pad, 5, 0.002f);
            }
        }
    }

    /// <summary>A bass note (the chord's root, an octave down) on every <paramref name="step"/> beats.</summary>
    public void Bass(IReadOnlyList<Chord> chords, float step, Waveform waveform, Envelope envelope, float amplitude)
    {
        if (!Sounds(MusicPart.Bass))
            return;
        foreach (var chord in chords)
        {
            float hz = Pitch.Hz(chord.Notes[0] - 12);
            for (float beat = chord.Beat; beat < chord.Beat + chord.Beats - 1e-3f; beat += step)
                Buffer.AddTone(Seconds(beat), Seconds(step * 0.85f), hz, hz, amplitude, waveform, envelope);
        }
    }

    /// <summary>A soft kick drum: a low sine that drops in pitch.</summary>
    public void Kick(float beat, float amplitude)
    {
        if (Sounds(MusicPart.Kick))
            Buffer.AddTone(Seconds(beat), 0.09f, 140, 48, amplitude, Waveform.Sine,
                new Envelope(0.002f, 0.08f, 0.3f, 0.08f));
    }

    /// <summary>A brushed snare: a short burst of bright noise over a low tone.</summary>
    public void Snare(float beat, float amplitude)
    {
        if (!Sounds(MusicPart.Beat))
            return;
        Buffer.AddNoise(Seconds(beat), 0.03f, amplitude, 0.45f, new Envelope(0.002f, 0.03f, 0.4f, 0.1f));
        Buffer.AddTone(Seconds(beat), 0.04f, 210, 170, amplitude * 0.5f, Waveform.Triangle,
            new Envelope(0.002f, 0.03f, 0.3f, 0.05f));
    }

    /// <summary>A closed hi-hat or shaker tick.</summary>
    public void Hat(float beat, float amplitude)
    {
        if (Sounds(MusicPart.Beat))
            Buffer.AddNoise(Seconds(beat), 0.01f, amplitude, 0.3f, new Envelope(0.001f, 0.01f, 0.3f, 0.035f),
                highPass: true);
    }

    private bool Sounds(MusicPart part) => (parts & part) != 0;
}
