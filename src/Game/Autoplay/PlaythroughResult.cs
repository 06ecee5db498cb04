namespace SnackStack.Game;

/// <summary>The bot's play of a level in the engine: won or not, seconds to the eater, items carried there.</summary>
public sealed record PlaythroughResult(bool Won, float Seconds, int ItemsAtEater);
