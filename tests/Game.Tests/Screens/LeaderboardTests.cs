/*
 * Drives the leaderboard's climb on a headless host with 0.05 s frames, and checks its labels,
 * scroll and row objects at chosen moments. Most tests build a bare board through Board, call
 * SetLeaderboard with a rank and the places gained, and step past the animation; one goes through
 * the registered leaderboard scene and on to the menu. The last theory checks the ranks that
 * LeaderboardScreen.ClimbFor hands to that scene. Row numbers run against the climb: a better rank
 * has a lower row index.
 */
using SnackStack.Game;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public sealed class LeaderboardTests
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so the host and the log are not shared
    /// between cases.
    /// </summary>
    private readonly HeadlessHost host = new(frameTime: 0.05f);
    private readonly LogCapture log = new();

    private LeaderboardStyle1 Board(int rows)
    {
        var canvas = ScreenUi.Canvas("Canvas", 0);
        var board = LeaderboardSceneBuilder.BuildBoard(canvas.Transform, rows);
        // Set before the board's first frame and with a fixed seed, so that random picks repeat
        // from run to run.
        board.random = new SeededRandom(3);
        host.Step();
        return board;
    }

    private static string Label(LeaderboardStyle1 board, int row) => board.lContent[row].text!.Value;

    private static string PlayerLabel(LeaderboardStyle1 board) => board.playerLContent.text!.Value;

    [Fact]
    public void Fifteen_rows_at_rank_40_gaining_3_climb_from_row_9_to_row_6()
    {
        var board = Board(15);
        Assert.False(board.nextButton.ActiveSelf, "the next button shows before the climb");

        board.SetLeaderboard(40, 3);

        Assert.Equal(["Player rank 40", "Player rank Now 37"], log.Infos.Where(l => l.StartsWith("Player rank")));
        // Row r shows rank 31 + r here: row 14 is 45, row 9 is the player's 40, and row 6 is 37,
        // where the climb will end.
        Assert.StartsWith("#45 ", Label(board, 14));
        Assert.StartsWith("#32 ", Label(board, 1));
        // Skips the four characters of "#32 ", leaving the name alone.
        Assert.Contains(Label(board, 1)[4..], board.listOfNames);
        Assert.Equal("", Label(board, 9));
        Assert.Equal("#40   You", PlayerLabel(board));
        Assert.Same(board.leaderboardElements[9], board.currentRankElement);
        Assert.Equal("  ", Label(board, 6));
        Assert.False(board.leaderboardElements[6].ActiveSelf);
        Assert.Equal(6, board.playerRankAt);
        // The list starts scrolled by nine rows and ends at eight, although the player climbs
        // three.
        Assert.Equal(board.ySize * 9, board.rectL.LocalPosition.Y);
        Assert.Equal(board.leaderboardElements[9].Transform.Position, board.playerLContent.element.Transform.Position);

        host.StepSeconds(1.1f);
        Assert.Null(board.currentRankElement);
        Assert.False(board.leaderboardElements[9].ActiveSelf);
        // After 1.1 s the player's label has left its old row and hangs beside the scrolling list;
        // 2.6 s later it sits among the rows again.
        Assert.Same(board.rectL.Parent, board.playerLContent.element.Transform.Parent);

        host.StepSeconds(2.6f);
        var newRow = board.leaderboardElements[6];
        Assert.True(newRow.ActiveSelf);
        Assert.Same(newRow.Transform.Parent, board.playerLContent.element.Transform.Parent);
        Assert.Equal(newRow.Transform.LocalPosition.Y, board.playerLContent.element.Transform.LocalPosition.Y, 3);
        Assert.Equal(board.ySize * 8, board.rectL.LocalPosition.Y, 3);
        Assert.Equal("#37   You", PlayerLabel(board));
        Assert.True(board.nextButton.ActiveSelf);
    }

    /// <summary>
    /// Places gained are capped at the rows less ten once they reach the rows less five; ranks may go below 1.
    /// </summary>
    [Theory]
    [InlineData(40, 12, 35, "#35   You")]
    [InlineData(40, 0, 40, "#40   You")]
    [InlineData(10, 3, 7, "#7    You")]
    [InlineData(3, 5, -2, "#-2   You")]
    public void The_climb_ends_on_the_new_rank(int rank, int gained, int newRank, string label)
    {
        // With 15 rows the cap applies from 10 places and gives 5, so 12 gained from rank 40 ends
        // on 35. The expected labels pad "#" and the number to six characters before "You".
        var board = Board(15);

        board.SetLeaderboard(rank, gained);
        host.StepSeconds(4);

        Assert.Equal(newRank, board.playerRank);
        Assert.Equal(label, PlayerLabel(board));
        Assert.True(board.nextButton.ActiveSelf);
        var newRow = board.leaderboardElements[board.playerRankAt];
        Assert.Equal(newRow.Transform.Position.Y, board.playerLContent.element.Transform.Position.Y, 3);
    }

    [Fact]
    public void Fewer_than_seven_rows_hide_the_leaderboard_at_once()
    {
        var board = Board(6);

        board.SetLeaderboard(40, 1);

        Assert.False(board.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_new_rank_without_a_row_shows_the_next_button_and_leaves_the_rows_alone()
    {
        var board = Board(15);

        // Nine places stay under the cap's threshold of 10, yet from row 9 they would lead to row
        // 0, for which the board finds no element.
        board.SetLeaderboard(40, 9);
        float scroll = board.rectL.LocalPosition.Y;
        host.StepSeconds(1.1f);

        Assert.True(board.nextButton.ActiveSelf);
        Assert.Null(board.rankElement);
        Assert.Equal(scroll, board.rectL.LocalPosition.Y);
        Assert.Equal("#40   You", PlayerLabel(board));
    }

    [Fact]
    public void Next_hides_the_leaderboard_and_the_host_scene_goes_on_to_the_menu()
    {
        GameContent.RegisterScenes(host.Engine, ScreenFixture.SixTracks);
        // GlobalLevel is the level to play next, so 11 means 10 levels won, hence ClimbFor(10).
        host.Engine.Services.Preferences.SetInt("GlobalLevel", 11);
        host.LoadScene(SceneNames.Leaderboard);
        host.Step();
        var board = EngineObject.FindObjectOfType<LeaderboardStyle1>()!;
        // The board already holds the rank after the climb, before the animation has run.
        Assert.Equal(LeaderboardScreen.ClimbFor(10).OldRank - LeaderboardScreen.PlacesPerWin, board.playerRank);
        host.StepSeconds(4);

        host.Click(board.nextButton.GetComponent<Button>()!);
        host.Step();

        Assert.Equal(SceneNames.Menu, host.Engine.Scenes.ActiveScene);
    }

    [Theory]
    [InlineData(0, 503)]
    [InlineData(10, 473)]
    [InlineData(1000, 12)]
    public void The_host_climbs_three_places_a_win_and_keeps_every_rank_on_the_list_positive(int levelsWon, int oldRank)
    {
        var (from, gained) = LeaderboardScreen.ClimbFor(levelsWon);

        Assert.Equal(oldRank, from);
        Assert.Equal(3, gained);
        // The lowest rank checked is eight below the player's, as 32 was for 40 on row 1. Ten wins
        // give 503 - 30 = 473; for 1000 wins the rank stops at 12, which leaves 4.
        Assert.True(from - 8 >= 1);
    }
}
