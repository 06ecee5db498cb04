using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.UI;

namespace SnackStack.Game;

/// <summary>
/// Hosts the rank-climb list on a scene of its own: the player's place follows the levels won, each win climbing
/// <see cref="PlacesPerWin"/> places from <see cref="StartRank"/>, and the list plays the climb of the last win.
/// Its next button goes on to the menu.
/// </summary>
public sealed class LeaderboardScreen : Component
{
    /// <summary>The place of a player who has won nothing yet.</summary>
    public const int StartRank = 500;

    public const int PlacesPerWin = 3;

    /// <summary>
    /// The best place a climb ends on. The list shows ranks from eight above the old place down, so this keeps
    /// every rank on it positive.
    /// </summary>
    public const int BestRank = 9;

    public LeaderboardStyle1 leaderboard = null!;

    /// <summary>The place before the last win and the places that win gained, from the levels won so far.</summary>
    public static (int OldRank, int Gained) ClimbFor(int levelsWon)
    {
        int after = Math.Max(BestRank, StartRank - PlacesPerWin * Math.Max(0, levelsWon));
        return (after + PlacesPerWin, PlacesPerWin);
    }

    protected override void Start()
    {
        leaderboard.nextButton.GetComponent<Button>()!.AddListener(() => Scenes.Load(SceneNames.Menu));
        var (oldRank, gained) = ClimbFor(GameData.GetGlobalLevel() - 1);
        leaderboard.SetLeaderboard(oldRank, gained);
    }
}
