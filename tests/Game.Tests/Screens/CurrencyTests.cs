/*
 * Tests how balances are stored and shown, and how an amount is shared among flying coins. The
 * constructor gives the host an in-memory store, so what GameData saves can be read back directly
 * as text.
 */
using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.Platform.UI;

namespace SnackStack.Game.Tests.Screens;

public class CurrencyTests
{
    private readonly MemoryPreferenceStore store = new();
    private readonly HeadlessHost host;

    public CurrencyTests() => host = new HeadlessHost(new EngineServices { Preferences = store });

    [Fact]
    public void Balances_are_decimal_text_under_the_kinds_name()
    {
        Assert.Equal(0, GameData.GetCurrency(eQuibCurrencyType.primary));

        GameData.SetCurrency(eQuibCurrencyType.primary, 120);
        // A third has no exact decimal form, so the equal value read back below shows that the
        // text keeps full double precision.
        GameData.SetCurrency(eQuibCurrencyType.secondary, 100 / 3.0);

        Assert.Equal("120", store.GetString("primary"));
        Assert.Equal(120, GameData.GetCurrency(eQuibCurrencyType.primary));
        Assert.Equal(100 / 3.0, GameData.GetCurrency(eQuibCurrencyType.secondary));
        // The key is the bare kind name, with no prefix.
        Assert.False(store.HasKey("QuibEconomyprimary"));
    }

    [Fact]
    public void The_counter_shows_the_short_form_from_its_first_frame()
    {
        // The balance is set before the scene loads, so the counter has to read it on its own,
        // without a Refresh call.
        GameData.SetCurrency(eQuibCurrencyType.primary, 2_500_000);
        CurrecyManager? counter = null;
        host.Engine.Scenes.Register("A", () =>
        {
            var go = new GameObject("Coins", ui: true);
            counter = go.AddComponent<CurrecyManager>();
            counter.textCurrency = go.AddComponent<Text>();
        });
        host.LoadScene("A");
        host.Step();

        // 2,500,000 is shown in whole millions, rounded up to 3M.
        Assert.Equal("3M", counter!.textCurrency!.Value);
        GameData.SetCurrency(eQuibCurrencyType.primary, 999);
        // The new balance is put into the counter's text by calling Refresh.
        CurrecyManager.Refresh();
        Assert.Equal("999", counter.textCurrency.Value);
    }

    /// <summary>
    /// No more images fly than there are units, and each carries amount / flying: 3 units over 10
    /// images fly 3 with 1 each, while 100 over 30 fly 30 with about 3.33 each.
    /// </summary>
    [Theory]
    [InlineData(3, 10, 3, 1.0)]
    [InlineData(500, 10, 10, 50.0)]
    [InlineData(40, 10, 10, 4.0)]
    [InlineData(10, 10, 10, 1.0)]
    [InlineData(100, 30, 30, 100 / 30.0)]
    public void A_flight_splits_the_amount_over_the_images(int amount, int images, int flying, double perLanding)
    {
        var flight = CoinFlight.Plan(amount, images, null, null);

        Assert.Equal(flying, flight.NImagesToShow);
        Assert.Equal(perLanding, flight.increaseBy, 12);
    }
}
