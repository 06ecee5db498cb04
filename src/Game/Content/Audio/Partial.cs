namespace SnackStack.Game;

/// <summary>
/// One sine component of a tone colour: <see cref="Ratio"/> times the note's frequency, at <see cref="Level"/>,
/// dying away by a factor of e every 1/<see cref="Decay"/> seconds on top of the note's envelope (0 holds).
/// </summary>
public readonly record struct Partial(float Ratio, float Level, float Decay = 0);
