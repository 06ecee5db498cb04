/*
 * Checks how the app leaves from the menu and how the more-games button chooses between a store
 * page and a panel. Engine.RequestQuit returns true when the app goes on to quit and false when
 * the exit ad steps in first, so the tests read both its result and QuitRequested. The ad steps in
 * only on the menu and with its picture set, which FrontDoorFixture.OnTheMenu does unless told
 * otherwise.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Services;

namespace SnackStack.Game.Tests.Screens;

public class LeaveFromMenuTests
{
    private static FrontDoorFixture OnTheMenu(bool exitPicture = true) => FrontDoorFixture.OnTheMenu(exitPicture);

    [Fact]
    public void Asking_to_leave_shows_the_exit_ad_and_asking_again_leaves()
    {
        using var app = OnTheMenu();

        Assert.False(app.Host.Engine.RequestQuit());
        Assert.True(QuibBridge.IsExitAdVisible());
        // A frame later the refused request must still not have turned into a quit.
        app.Host.Step();
        Assert.False(app.Host.Engine.QuitRequested);

        Assert.True(app.Host.Engine.RequestQuit());
        Assert.True(app.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_exit_ad_stays_or_leaves_by_its_buttons()
    {
        using var app = OnTheMenu();
        app.Host.Engine.RequestQuit();

        app.Host.Click(app.Overlay.btnCloseExitP!);
        Assert.False(QuibBridge.IsExitAdVisible());
        Assert.False(app.Host.Engine.QuitRequested);

        // Staying closes the ad and forgets the first request, so this one is refused again and
        // reopens the ad for the leave button.
        Assert.False(app.Host.Engine.RequestQuit());
        app.Host.Click(app.Overlay.btnLeaveP!);
        Assert.True(app.Host.Engine.QuitRequested);
    }

    [Fact]
    public void The_back_key_on_the_menu_asks_to_leave_like_the_close_button()
    {
        using var app = OnTheMenu();

        // The press is only noted here and acted on in the next frame, unlike RequestQuit, which
        // answers at once.
        app.Host.Engine.Input.PressBack();
        app.Host.Step();
        Assert.True(QuibBridge.IsExitAdVisible());
        Assert.False(app.Host.Engine.QuitRequested);

        app.Host.Engine.Input.PressBack();
        app.Host.Step();
        Assert.True(app.Host.Engine.QuitRequested);
    }

    [Fact]
    public void Without_an_exit_picture_or_away_from_the_menu_the_app_leaves_at_once()
    {
        using (var app = OnTheMenu(exitPicture: false))
        {
            Assert.True(app.Host.Engine.RequestQuit());
            Assert.Equal(1, app.Logs.Count("Exit pic not loaded"));
        }
        using (var app = OnTheMenu())
        {
            // The picture is set this time, so the scene alone decides that the ad stays away.
            app.Host.LoadScene(SceneNames.Game);
            app.Host.Step();
            Assert.True(app.Host.Engine.RequestQuit());
            Assert.False(QuibBridge.IsExitAdVisible());
        }
    }

    [Fact]
    public void More_games_opens_the_makers_store_page_until_an_icon_has_arrived_then_the_panel()
    {
        using var app = OnTheMenu();
        var button = app.Host.Engine.FindObjectOfType<MoreGamesButton>()!.btnMoreGames;

        app.Host.Click(button);
        Assert.Equal([QuibSettings.basicSettings.androidmoregameurl], app.Opener.Opened);
        Assert.False(app.Overlay.rectMoreGamesP!.GameObject.ActiveSelf);

        app.InHouse.moregamesAdData.Add(
            new InHouseAdsData { appId = "com.quib.other", sprite = FrontDoorFixture.Picture("icon") });
        app.Host.Click(button);

        Assert.True(app.Overlay.rectMoreGamesP.GameObject.ActiveSelf);
        // Still the one address from the first click: opening the panel opened no page.
        Assert.Single(app.Opener.Opened);
        app.Host.Click(app.Overlay.listOfMoreGames[0].btnDownload);
        Assert.Equal(QuibBridge.urlPlayStore + "com.quib.other", app.Opener.Opened[^1]);
    }
}
