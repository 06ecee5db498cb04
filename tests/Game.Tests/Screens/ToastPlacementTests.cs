/*
 * Checks that the kit's toast overlaps no button the player can reach. For each screen size, one
 * overlay is carried through the menu, the bread page and the victory page, and on each the toast
 * is shown, measured against the buttons and hidden again.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Screens;

/// <summary>
/// The kit's toast covers nothing a player could tap, on the screens it shows over, on phones and tablets.
/// </summary>
public sealed class ToastPlacementTests
{
    /// <summary>
    /// The columns are width, height, bottom inset and top inset in pixels; the last row repeats
    /// the smallest screen with a cut-out.
    /// </summary>
    public static TheoryData<int, int, int, int> Screens => new()
    {
        { 540, 960, 0, 0 },
        { 1080, 2400, 0, 0 },
        { 1536, 2048, 0, 0 },
        { 720, 960, 0, 0 },
        { 540, 960, 50, 80 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Over_the_menu_the_bread_page_and_the_victory_page_the_toast_covers_no_button(int width, int height,
        int bottomInset, int topInset)
    {
        using var screens = new ScreenFixture();
        var host = screens.Host;
        host.Engine.Screen.Width = width;
        host.Engine.Screen.Height = height;
        host.Engine.Screen.SafeAreaInsets = new ScreenInsets(0, bottomInset, 0, topInset);
        var overlay = QuibUI.Create();
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 1 };

        host.LoadScene(SceneNames.Menu);
        host.Step(2);
        AssertToastCoversNoButton(overlay, "the menu");

        host.LoadScene(SceneNames.Game);
        host.Step(2);
        host.Click(screens.Manager.btnSelectBread);
        host.Step();
        AssertToastCoversNoButton(overlay, "the bread page");

        var victory = screens.Win();
        host.Step(5);
        Assert.True(victory.GameObject.ActiveInHierarchy);
        AssertToastCoversNoButton(overlay, "the victory page");
    }

    private static void AssertToastCoversNoButton(QuibUI overlay, string screen)
    {
        overlay.ShowToastMsg("Thanks for sharing! +500 coins");
        // A step of zero lets the toast take its place before it is measured.
        Engine.Current.Step(0);
        var toast = overlay.objToastMsg!.RectTransform.OnScreen();
        var buttons = new List<Button>();
        Engine.Current.FindObjectsOfType(buttons);
        int reachable = 0;
        foreach (var button in buttons)
        {
            // Buttons the player cannot reach, such as those beneath an open page, may lie under
            // the toast.
            if (Engine.Current.EventSystem.Reach(button, out _) != ButtonReach.Reachable)
                continue;
            reachable++;
            var area = button.RectTransform.OnScreen();
            Assert.False(toast.Overlaps(area),
                $"on {screen} the toast at {toast} covers {button.GameObject.Name} at {area}");
        }
        // Without this the check would pass on a screen where no button was found.
        Assert.True(reachable >= 2, $"only {reachable} buttons to tap on {screen}");
        // Hidden again so that it does not carry over into the next screen's check.
        overlay.DisableToastMessage();
    }
}
