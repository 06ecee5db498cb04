/*
 * Tests the more-games, big and exit panels of QuibUI, which QuibBridge opens, and how opening and
 * closing them takes the banner away and gives it back. The constructor leaves a visible banner, a
 * recording link opener and an in-house ads component without pictures. A test then creates the
 * overlay by reading the ui property, or assigns its own first, puts pictures into the ads
 * records, opens a panel through the bridge and checks the panel, the banner or the opened links.
 * The layout tests share helpers that fill in the pictures and measure rectangles on the screen.
 */
using System.Numerics;
using SnackStack.Kit.Tests.Ads;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public sealed class OverlayTests : IDisposable
{
    /// <summary>
    /// Owned by this instance and released in Dispose. xUnit builds a new instance for each test
    /// case, so no case sees the banner, screen size or pictures of another.
    /// </summary>
    private readonly AdRig rig;
    private readonly RecordingUrlOpener opener = new();
    private readonly QuibInHouseAds ads;
    /// <summary>
    /// Null until ui is first read or a test assigns it. A test that wants another number of cells
    /// must assign it before its first use of ui, since the property creates an overlay only while
    /// this is null.
    /// </summary>
    private QuibUI? overlay;

    public OverlayTests()
    {
        // The second network has no banner to show, so the bridge shows and hides the first network's.
        rig = AdRig.Start(first: true, second: true, overlay: false,
            configure: c => c.MediationBanner = AdRig.Instant(fill: 0));
        // Store links end up in opener.Opened, where the tests read them in the order they were
        // opened.
        rig.Host.Services.UrlOpener = opener;
        rig.StartNetworks();
        rig.Seconds(0.5f);
        QuibBridge.ShowBanner();
        rig.Seconds(0.1f);
        QuibBridge.ShowBanner();
        // A visible banner is the precondition of the tests: a later check that a panel hid it
        // would prove nothing if it had not been showing here.
        Assert.True(QuibBridge.IsBannerVisible());
        rig.Settings.androidmoregameurl = "https://store.quib.invalid/developer?id=Quib";
        ads = new GameObject("QuibInHouseAds").AddComponent<QuibInHouseAds>();
    }

    /// <summary>The overlay with the shipped number of cells, unless a test built its own first.</summary>
    private QuibUI ui => overlay ??= QuibUI.Create();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Tests that do not call this or set a size run on the rig's starting screen, where the
    /// portrait panels open.
    /// </summary>
    private void Landscape() => (rig.Host.Engine.Screen.Width, rig.Host.Engine.Screen.Height) = (960, 540);

    /// <summary>
    /// Replaces the whole more-games list with one record per argument, where null stands for a
    /// picture that has not arrived. For example, Entries(null, "icon1", null) gives game0, game1
    /// and game2, and only game1 has a sprite.
    /// </summary>
    private void Entries(params string?[] readyOrNot)
    {
        ads.moregamesAdData.Clear();
        for (int i = 0; i < readyOrNot.Length; i++)
            ads.moregamesAdData.Add(
                new InHouseAdsData
                {
                    appId = "game" + i,
                    sprite = readyOrNot[i] == null ? null : Picture(readyOrNot[i]!)
                });
    }

    private static Sprite Picture(string name) => new(new Texture2D(4, 4, name));

    /// <summary>
    /// Four games, the feature, big and exit pictures all arrived, on a screen of this size; true in portrait.
    /// </summary>
    private bool EveryPictureOn(int width, int height)
    {
        // Reading the property creates the overlay, here while the screen still has its starting
        // size.
        _ = ui;
        (rig.Host.Engine.Screen.Width, rig.Host.Engine.Screen.Height) = (width, height);
        Entries("a", "b", "c", "d");
        ads.featureAdData.sprite = Picture("feature");
        // The big ad has a separate record for each orientation, so both need a picture for it to
        // open on any screen size.
        ads.bigAdData.sprite = Picture("big");
        ads.bigAdDataPortrait.sprite = Picture("big");
        ads.exitAdData.sprite = Picture("exit");
        // The comparison is strict, so a square screen such as 1000 by 1000 counts as landscape
        // and its tests look at the landscape panels.
        return height > width;
    }

    [Fact]
    public void More_games_before_any_picture_opens_the_makers_store_page_and_leaves_the_banner_alone()
    {
        // Creates the overlay before the bridge is called; otherwise the first read of ui would
        // come only in the assertions.
        _ = ui;
        Entries(null, null);

        QuibBridge.ShowMoreGames();

        Assert.Equal(["https://store.quib.invalid/developer?id=Quib"], opener.Opened);
        Assert.False(ui.rectMoreGamesP!.GameObject.ActiveSelf);
        Assert.False(ui.rectMoreGamesL!.GameObject.ActiveSelf);
        Assert.True(QuibBridge.IsBannerVisible());
        // No panel opened and the banner stayed up, so no restoring of it may be left pending.
        Assert.False(ui.loadBannerOnClose);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Three_entries_one_ready_on_five_cells_open_the_panel_of_the_orientation_with_three_cells(bool portrait)
    {
        // Assigned before anything reads ui, so the property hands out this overlay. Five cells
        // for three entries leave two surplus cells, which must be switched off.
        overlay = QuibUI.Create(moreGamesCells: 5);
        if (!portrait)
            Landscape();
        Entries(null, "icon1", null);

        QuibBridge.ShowMoreGames();

        var (shown, hidden) = portrait
            ? (ui.rectMoreGamesP!, ui.rectMoreGamesL!) : (ui.rectMoreGamesL!, ui.rectMoreGamesP!);
        Assert.True(shown.GameObject.ActiveInHierarchy);
        Assert.False(hidden.GameObject.ActiveSelf);
        Assert.Same(portrait ? ui.listOfMoreGamesRectP : ui.listOfMoreGamesRectL, ui.currentListRect);
        Assert.Equal([true, true, true, false, false],
            ui.listOfMoreGames.Select(cell => cell.rect.GameObject.ActiveSelf));
        // One ready picture is enough to open the panel. The entries without one still take a cell
        // and carry their app id, with no sprite in it.
        Assert.Equal([null, "icon1", null], ui.listOfMoreGames.Take(3).Select(cell => cell.img.Sprite?.Name));
        Assert.Equal(["game0", "game1", "game2"], ui.listOfMoreGames.Take(3).Select(cell => cell.appid));
        Assert.Empty(opener.Opened);
        Assert.False(QuibBridge.IsBannerVisible());

        ui.ButtonCloseMoreGames();

        Assert.False(shown.GameObject.ActiveSelf);
        Assert.True(QuibBridge.IsBannerVisible());
    }

    [Fact]
    public void Big_ad_in_portrait_with_only_the_landscape_picture_opens_nothing()
    {
        _ = ui;
        // Only the landscape record gets a picture while the screen is still portrait, so opening
        // here would mean that one orientation borrowed the other's picture.
        ads.bigAdData.sprite = Picture("landscape");

        QuibBridge.ShowBigAd();

        Assert.False(QuibBridge.IsBigAdVisible());
        Assert.Equal(1, rig.Count("Big Add Not loaded at Portrait"));
        Assert.True(QuibBridge.IsBannerVisible());

        // The overlay was created in portrait, so this second attempt also shows that the
        // orientation is looked up when the ad is shown and not fixed at creation.
        Landscape();
        QuibBridge.ShowBigAd();

        Assert.True(QuibBridge.IsBigAdVisible());
        Assert.True(ui.bigAdContentL!.rect.GameObject.ActiveSelf);
        Assert.False(ui.bigAdContentP!.rect.GameObject.ActiveSelf);
        Assert.Equal("landscape", ui.bigAdContentL.img.Sprite?.Name);
        Assert.False(QuibBridge.IsBannerVisible());

        rig.Host.Click(ui.btnCloseBigAdL!);

        Assert.False(QuibBridge.IsBigAdVisible());
        Assert.True(QuibBridge.IsBannerVisible());
    }

    [Fact]
    public void Big_ad_under_review_does_not_open()
    {
        _ = ui;
        // The picture for the current orientation is present, so a missing picture cannot be what
        // keeps the ad closed; only inReview is left as the reason.
        ads.bigAdDataPortrait.sprite = Picture("portrait");
        rig.Settings.inReview = 1;

        QuibBridge.ShowBigAd();

        Assert.False(QuibBridge.IsBigAdVisible());
    }

    [Fact]
    public void Exit_ad_opened_with_the_banner_hidden_does_not_bring_it_back_on_closing()
    {
        _ = ui;
        ads.exitAdData.sprite = Picture("exit");
        // The banner is already down when the panel opens, so closing must restore that state and
        // not simply show the banner.
        QuibBridge.HideBanner();

        QuibBridge.ShowExitAds();
        Assert.True(QuibBridge.IsExitAdVisible());
        Assert.True(ui.exitAdContentP!.rect.GameObject.ActiveSelf);

        QuibBridge.HideExitAds();

        Assert.False(QuibBridge.IsExitAdVisible());
        Assert.False(QuibBridge.IsBannerVisible());
    }

    [Fact]
    public void Exit_ad_without_its_picture_does_not_open()
    {
        _ = ui;
        QuibBridge.ShowExitAds();

        Assert.False(QuibBridge.IsExitAdVisible());
        Assert.Equal(1, rig.Count("Exit pic not loaded"));
    }

    [Fact]
    public void Each_button_keeps_one_handler_however_often_the_panel_is_shown_and_opens_its_games_store_page()
    {
        _ = ui;
        Entries("a", "b", "c", "d");
        ads.featureAdData.appId = "feature game";

        // Three rounds of opening and closing, then a fourth opening that stays. If each showing
        // added a handler, the listener counts below would exceed one.
        for (int i = 0; i < 3; i++)
        {
            QuibBridge.ShowMoreGames();
            ui.ButtonCloseMoreGames();
        }
        QuibBridge.ShowMoreGames();

        // The list also takes in big and exit content that this test never opens, so the rule of
        // one handler is checked beyond the more-games panel.
        var cells = ui.listOfMoreGames.Append(ui.featureAdContentP!).Append(ui.bigAdContentP!).Append(
            ui.exitAdContentL!).ToList();
        Assert.All(cells, cell =>
        {
            Assert.Equal(1, cell.ImageButton!.ListenerCount);
            Assert.Equal(1, cell.btnDownload.ListenerCount);
        });
        // Cells count from zero, so index 2 is game2 and index 3 is game3. One is pressed by its
        // download button and the other by its picture, and both must lead to the store. The space
        // in "feature game" must arrive escaped as %20.
        rig.Host.Click(ui.listOfMoreGames[2].btnDownload);
        rig.Host.Click(ui.listOfMoreGames[3].ImageButton!);
        rig.Host.Click(ui.featureAdContentP!.btnDownload);
        Assert.Equal(
            [QuibBridge.urlPlayStore + "game2", QuibBridge.urlPlayStore + "game3",
            QuibBridge.urlPlayStore + "feature%20game"], opener.Opened);
        Assert.True(ui.rectMoreGamesP!.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_overlay_opened_over_another_gives_the_banner_back_only_when_the_last_closes()
    {
        _ = ui;
        Entries("a");
        ads.exitAdData.sprite = Picture("exit");

        QuibBridge.ShowMoreGames();
        // The exit ad opens while more games is still up. Closing it must not bring the banner
        // back, because the panel beneath still needs the space.
        QuibBridge.ShowExitAds();
        QuibBridge.HideExitAds();

        Assert.False(QuibBridge.IsBannerVisible());

        rig.Host.Click(ui.btnCloseMoreGamesP!);

        Assert.True(QuibBridge.IsBannerVisible());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(960, 540)]
    [InlineData(1000, 1000)]
    [InlineData(2560, 1080)]
    [InlineData(300, 400)]
    public void Every_overlay_fits_the_screen_above_the_banner_and_its_buttons_can_be_pressed(int width, int height)
    {
        bool portrait = EveryPictureOn(width, height);

        QuibBridge.ShowMoreGames();
        // Rectangles are read only after a step, so a frame has run since the panel opened.
        rig.Host.Step();
        AssertOnScreen(portrait ? ui.rectMoreGamesP! : ui.rectMoreGamesL!);
        // A centre of Vector2.Zero counts here as a button with no usable place on the screen.
        foreach (var cell in ui.listOfMoreGames.Append(portrait ? ui.featureAdContentP! : ui.featureAdContentL!))
            Assert.NotEqual(Vector2.Zero, rig.Host.ScreenCentreOf(cell.btnDownload));
        // Each panel is closed by its own button before the next one opens, so that no earlier
        // panel lies over the one being measured.
        rig.Host.Click(portrait ? ui.btnCloseMoreGamesP! : ui.btnCloseMoreGamesL!);

        QuibBridge.ShowBigAd();
        rig.Host.Step();
        AssertOnScreen((portrait ? ui.bigAdContentP! : ui.bigAdContentL!).rect);
        Assert.NotEqual(Vector2.Zero,
            rig.Host.ScreenCentreOf((portrait ? ui.bigAdContentP! : ui.bigAdContentL!).btnDownload));
        rig.Host.Click(portrait ? ui.btnCloseBigAdP! : ui.btnCloseBigAdL!);

        QuibBridge.ShowExitAds();
        rig.Host.Step();
        AssertOnScreen((portrait ? ui.exitAdContentP! : ui.exitAdContentL!).rect);
        Assert.NotEqual(Vector2.Zero, rig.Host.ScreenCentreOf(portrait ? ui.btnLeaveP! : ui.btnLeaveL!));
        rig.Host.Click(portrait ? ui.btnCloseExitP! : ui.btnCloseExitL!);

        Assert.False(QuibBridge.IsExitAdVisible());
    }

    /// <summary>
    /// A store link that fails in a panel of the kit says so in the toast, which stands over the panel's title (or
    /// the big ad's frame), over none of the panel's buttons and pictures.
    /// </summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 2400)]
    [InlineData(1536, 2048)]
    [InlineData(960, 540)]
    public void The_toast_over_a_panel_covers_none_of_its_buttons(int width, int height)
    {
        bool portrait = EveryPictureOn(width, height);

        QuibBridge.ShowMoreGames();
        AssertToastClearOf(portrait ? ui.rectMoreGamesP! : ui.rectMoreGamesL!);
        ui.ButtonCloseMoreGames();
        QuibBridge.ShowBigAd();
        AssertToastClearOf((portrait ? ui.bigAdContentP! : ui.bigAdContentL!).rect);
        ui.ButtonCloseBigAd();
        QuibBridge.ShowExitAds();
        AssertToastClearOf((portrait ? ui.exitAdContentP! : ui.exitAdContentL!).rect);
    }

    /// <summary>
    /// Shows the link-failure toast over an open page and compares its screen rectangle with that
    /// of each button found under the page. The caller must have opened the page first.
    /// </summary>
    private void AssertToastClearOf(RectTransform page)
    {
        ui.ShowToastMsg(QuibUI.LinkFailedMessage);
        rig.Host.Step();
        // A toast that is not showing could pass the overlap checks without proving anything.
        Assert.True(ui.objToastMsg!.ActiveInHierarchy, $"the toast does not show over {page.GameObject.Name}");
        var toast = ui.objToastMsg.RectTransform.OnScreen();
        var buttons = new List<Button>();
        page.GameObject.GetComponentsInChildren(buttons);
        // Without this, a page in which no buttons were found would pass, as the loop would have
        // nothing to check.
        Assert.NotEmpty(buttons);
        foreach (var button in buttons)
        {
            var area = button.RectTransform.OnScreen();
            Assert.False(toast.Overlaps(area),
                $"over {page.GameObject.Name} the toast at {toast} covers {button.GameObject.Name} at {area}");
        }
        // Takes the toast down again, so the caller can close this page and check the next one.
        ui.DisableToastMessage();
    }

    /// <summary>The page's fitted content lies on the canvas, above the banner's strip at the bottom.</summary>
    private void AssertOnScreen(RectTransform page)
    {
        var canvas = page.RootCanvas!.RectTransform.Rect;
        var content = page.GameObject.GetComponentInChildren<FitToParent>()!.RectTransform.WorldRect;
        // The strip's height is worked out for the canvas's size, so it is in the same units as
        // the rectangles compared below.
        float strip = Platform.Sdks.AdBannerSlot.HeightOn(canvas.Width, canvas.Height);
        // Half a unit of tolerance on the outer edges absorbs rounding in the fitted layout.
        Assert.InRange(content.X, canvas.X - 0.5f, canvas.XMax);
        Assert.InRange(content.XMax, canvas.X, canvas.XMax + 0.5f);
        // Y grows upwards, so the content's lower edge is held against the top of the strip: for a
        // strip 50 high, 49.5 passes and 49 fails. The comparison takes the canvas's bottom to be
        // at zero.
        Assert.InRange(content.Y, strip - 0.5f, canvas.YMax);
        Assert.InRange(content.YMax, strip, canvas.YMax + 0.5f);
    }
}
