namespace SnackStack.Game;

/// <summary>
/// A generated level and how it was proven: its attempt (-1 for a shipped stand-in), the bot's play, its score and
/// the score it was aimed at.
/// </summary>
public sealed record GeneratedLevel(LevelFile Level, int Attempt, RehearsalResult Play, float Score, float Aim);
