using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// What this run of the app has done: levels won and lost, prizes paid (for the report), and the review asked.
/// </summary>
public sealed class RunStats
{
    public int levelsWon;

    public int levelsLost;

    /// <summary>
    /// Coins the victory pages have set flying into the counter, the doubled prizes at their doubled value.
    /// </summary>
    public int prizesPaid;

    /// <summary>Whether the store's review prompt has been asked for; at most once a run.</summary>
    public bool reviewAsked;

    /// <summary>The running engine's record.</summary>
    public static RunStats Current => Of(Engine.Current);

    public static RunStats Of(Engine engine) => engine.RunObjects.Get<RunStats>();
}
