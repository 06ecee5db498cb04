namespace SnackStack.Game;

/// <summary>How the bot's rehearsal of a level went.</summary>
/// <param name="Won">Whether the runner reached the eater.</param>
/// <param name="Seconds">Seconds of play from the start to the eater's zone (or to the fall).</param>
/// <param name="ItemsAtEater">Items on the sandwich when it reached the eater.</param>
/// <param name="Hits">Barriers run into.</param>
/// <param name="BadTaken">Bad items taken and not washed off again by the end.</param>
/// <param name="SidewaysPerSecond">Average sideways speed of the runner, units a second.</param>
/// <param name="TurnsPerSecond">How often the runner changed its sideways direction, a second.</param>
/// <param name="LostAtZ">Where the runner fell, or null.</param>
public sealed record RehearsalResult(bool Won, float Seconds, int ItemsAtEater, int Hits, int BadTaken,
    float SidewaysPerSecond, float TurnsPerSecond, float? LostAtZ);
