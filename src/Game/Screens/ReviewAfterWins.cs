using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;

namespace SnackStack.Game;

/// <summary>
/// Asks for the store's review prompt on the level screen that follows a win, once the player has won a few
/// levels, and at most once per run of the app.
/// </summary>
public sealed class ReviewAfterWins : Component
{
    public const int WinsBeforeAsking = 3;

    public static bool askedThisRun;

    /// <summary>The object holding the review component, kept inactive until it is time to ask.</summary>
    public GameObject review = null!;

    static ReviewAfterWins() => ProcessStatics.Register(static () => askedThisRun = false);

    protected override void Start()
    {
        bool wonEnough = GameData.GetGlobalLevel() - 1 >= WinsBeforeAsking;
        if (askedThisRun || !wonEnough || RunStats.levelsWon == 0)
            return;
        askedThisRun = true;
        review.SetActive(true);
    }
}
