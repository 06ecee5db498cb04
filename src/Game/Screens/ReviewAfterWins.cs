using SnackStack.Platform.Core;

namespace SnackStack.Game;

/// <summary>
/// Asks for the store's review prompt on the level screen that follows a win, once the player has won a few
/// levels, and at most once per run of the app.
/// </summary>
public sealed class ReviewAfterWins : Component
{
    public const int WinsBeforeAsking = 3;

    /// <summary>The object holding the review component, kept inactive until it is time to ask.</summary>
    public GameObject review = null!;

    protected override void Start()
    {
        bool wonEnough = GameData.GetGlobalLevel() - 1 >= WinsBeforeAsking;
        var run = RunStats.Current;
        if (run.reviewAsked || !wonEnough || run.levelsWon == 0)
            return;
        run.reviewAsked = true;
        review.SetActive(true);
    }
}
