namespace SnackStack.Game;

/// <summary>One note of a line of music: where it starts and how long it lasts, in beats, and its pitch.</summary>
public readonly record struct ScoreNote(float Beat, float Beats, int Midi);
