/*
 * Tests the bread shop page: its prices and pictures, buying, being short of coins, and choosing
 * an owned bread. Saved coins and unlocks are written to the store while ScreenFixture is being
 * built, then Open clicks through to the page. States turns the buttons into one letter per bread,
 * so a whole row can be compared at once. Results are checked on the page as well as in the store
 * and on the cook's sandwich.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class BreadSelectionPageTests
{
    private static BreadSelectionPage Open(ScreenFixture screens)
    {
        screens.Host.Click(screens.Manager.btnSelectBread);
        screens.Host.Step();
        return screens.Manager.selectYourBreadPage.GetComponent<BreadSelectionPage>()!;
    }

    /// <summary>
    /// The first active button decides the letter: U for the bread in use, S for one that can be
    /// selected, B for one on sale, and a dash if none is active.
    /// </summary>
    private static string States(BreadSelectionPage page)
        => string.Concat(Enumerable.Range(0, page.btnBuy.Count).Select(i =>
        page.btnSelected[i].GameObject.ActiveSelf ? 'U' : page.btnSelect[i].GameObject.ActiveSelf ? 'S'
        : page.btnBuy[i].GameObject.ActiveSelf ? 'B' : '-'));

    [Fact]
    public void A_fresh_install_uses_bread_zero_and_offers_the_rest_for_short_prices()
    {
        using var screens = new ScreenFixture();
        var page = Open(screens);

        Assert.Equal("U" + new string('B', BreadArt.Count - 1), States(page));
        Assert.Equal(new[] { "0.00", "250.00", "600.00", "1.20K", "2.50K", "5.00K" },
            page.textPrices.Take(6).Select(t => t.Value));
        Assert.Equal(Enumerable.Range(0, BreadArt.Count).Select(BreadArt.Picture),
            page.breadImages.Select(i => i.Sprite));
    }

    [Fact]
    public void Buying_with_exactly_enough_coins_leaves_zero_and_puts_the_bread_on_the_sandwich()
    {
        using var screens = new ScreenFixture(store =>
        {
            // Balances are stored as text; 1200 is exactly the price of bread 3, shown as 1.20K.
            store.SetString("primary", "1200");
            store.SetString("IsRewardUnlock1", "true");
        });
        var page = Open(screens);
        Assert.Equal("USBBBB", States(page)[..6]);
        Assert.Equal(page.affordableColor, Face(page, 3));
        // Bread 4 costs 2.50K, more than the 1200 held, so its button has the other colour.
        Assert.Equal(page.unaffordableColor, Face(page, 4));

        screens.Host.Click(page.btnBuy[3]);

        Assert.Equal(0, screens.Coins);
        Assert.Equal("true", screens.Store.GetString("IsRewardUnlock3"));
        Assert.Equal(3, screens.Store.GetInt("SelectedBread"));
        // Bread 0 goes from U to S, as it is still owned, and bread 3 from B to U.
        Assert.Equal("SSBUBB", States(page)[..6]);
        Assert.Equal(3, screens.Game.Cook.selectedBread);
        Assert.Equal("0", CurrecyManager.instance!.textCurrency!.Value);
        string chime = SoundManager.instance!.listOfSoundContent.First(c => c.soundType == eSoundType.star).clip!.Name;
        Assert.Contains(chime, screens.Sounds.Played);
        // Bread 2 costs 600 and was within reach before; with 0 coins left its button must be
        // recoloured.
        Assert.Equal(page.unaffordableColor, Face(page, 2));
    }

    private static Color Face(BreadSelectionPage page, int bread) => ((Image)page.btnBuy[bread].TargetGraphic!).Color;

    [Fact]
    public void Buying_with_too_few_coins_only_says_so()
    {
        // Half a coin short of 1200, which would pass if the balance were rounded before the
        // comparison.
        using var screens = new ScreenFixture(store => store.SetString("primary", "1199.5"));
        var page = Open(screens);
        // The overlay that shows the toast message is created here, and stepped once, before the
        // click that needs it.
        var overlay = QuibUI.Create();
        screens.Host.Step();
        Assert.Equal(page.unaffordableColor, Face(page, 3));
        // If the two colours were equal, the colour checks in these tests could not fail.
        Assert.NotEqual(page.affordableColor, page.unaffordableColor);

        screens.Host.Click(page.btnBuy[3]);

        Assert.Equal(1199.5, screens.Coins);
        Assert.False(screens.Store.HasKey("IsRewardUnlock3"));
        Assert.False(screens.Store.HasKey("SelectedBread"));
        Assert.Equal("UBBBBB", States(page)[..6]);
        Assert.True(overlay.objToastMsg!.ActiveSelf);
        Assert.Equal("Insufficient Coins", overlay.textToastMsg!.Value);
    }

    [Fact]
    public void Selecting_an_owned_bread_swaps_the_markers_and_the_sandwich()
    {
        using var screens = new ScreenFixture(store => store.SetString("IsRewardUnlock2", "true"));
        var page = Open(screens);

        screens.Host.Click(page.btnSelect[2]);

        Assert.Equal(2, screens.Store.GetInt("SelectedBread"));
        // Bread 0 becomes selectable, bread 1 stays on sale, and bread 2 takes the U.
        Assert.Equal("SBUBBB", States(page)[..6]);
        Assert.Equal(2, screens.Game.Cook.selectedBread);

        screens.Host.Click(page.btnBack);
        Assert.False(page.GameObject.ActiveSelf);
    }
}
