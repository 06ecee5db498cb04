namespace SnackStack.Game;

/// <summary>
/// How an effect is made: its kind, its clip's name, the writer of its samples, the loudness it plays at (LUFS)
/// and how far its pitch may vary from one play to the next, as a share either way.
/// </summary>
public sealed record EffectRecipe(eSoundType Kind, string Name, Func<SampleBuffer> Write, double Loudness,
    float PitchJitter = 0);
