namespace SnackStack.Game;

/// <summary>Tone colours of the synthesiser; all are soft, with few upper harmonics.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    /// <summary>A square rounded off to its first three odd harmonics: bright but not buzzy.</summary>
    SoftSquare,
    /// <summary>Fundamental with a touch of the second and third harmonic, like a small organ.</summary>
    Organ,
    /// <summary>Fundamental with two inharmonic partials that fade faster: a glassy chime.</summary>
    Bell,
}
