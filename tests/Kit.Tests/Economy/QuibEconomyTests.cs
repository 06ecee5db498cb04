/*
 * Checks how currency balances are stored, by writing through QuibEconomy and reading the raw
 * preference store behind it. Balances are kept as text under a prefixed key, while the flag in
 * SetCurrency also feeds the whole-number "Coins" counter.
 */
using SnackStack.Kit;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Economy;

public class QuibEconomyTests
{
    private readonly MemoryPreferenceStore store = new();

    /// <summary>
    /// xUnit builds the class anew for each test, so each starts with an empty store. Creating the
    /// host is what puts that store behind the static QuibEconomy calls.
    /// </summary>
    public QuibEconomyTests() => _ = new HeadlessHost(new EngineServices { Preferences = store });

    [Fact]
    public void Balances_live_under_the_kits_own_keys_and_read_back()
    {
        Assert.Equal(0, QuibEconomy.GetCurrency(eQuibCurrencyType.primary));

        QuibEconomy.SetCurrency(eQuibCurrencyType.primary, 1250, false);
        QuibEconomy.SetCurrency(eQuibCurrencyType.secondary, 37.5, false);

        Assert.Equal("1250", store.GetString("QuibEconomyprimary"));
        Assert.Equal("37.5", store.GetString("QuibEconomysecondary"));
        Assert.Equal(1250, QuibEconomy.GetCurrency(eQuibCurrencyType.primary));
        Assert.Equal(37.5, QuibEconomy.GetCurrency(eQuibCurrencyType.secondary));
        Assert.False(store.HasKey("primary"));
        Assert.False(store.HasKey("Coins"));
    }

    [Fact]
    public void Adding_to_the_default_counter_adds_the_whole_part()
    {
        // The two targets behave differently: "Coins" adds up whole parts, 10 + 5 = 15, while the
        // balance is overwritten and ends at 5.
        QuibEconomy.SetCurrency(eQuibCurrencyType.primary, 10.75, true);
        QuibEconomy.SetCurrency(eQuibCurrencyType.primary, 5, true);

        Assert.Equal(15, store.GetInt("Coins"));
        Assert.Equal(5, QuibEconomy.GetCurrency(eQuibCurrencyType.primary));
    }

    [Fact]
    [ExpectsLogError(
        "QuibEconomy: the balance under 'QuibEconomyprimary' is not a number (\"lots\"); reading it as 0.")]
    public void A_stored_text_that_is_not_a_number_reads_as_zero_with_an_error_line()
    {
        using var log = new LogCapture();
        store.SetString("QuibEconomyprimary", "lots");

        Assert.Equal(0, QuibEconomy.GetCurrency(eQuibCurrencyType.primary));
        Assert.Single(log.Errors);
    }
}
