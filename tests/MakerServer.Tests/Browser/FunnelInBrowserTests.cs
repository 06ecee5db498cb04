using OpenQA.Selenium;

namespace SnackStack.MakerServer.Tests.Browser;

/// <summary>
/// The analytics of a game whose players are spread over 500 levels, read in a real browser at a laptop's and a
/// phone's width: the ranges, a range's levels reached from the chart, the range chooser and the called-out levels.
/// The console's pages may run no script (their security policy says so), so what works here works without.
/// </summary>
public sealed class FunnelInBrowserTests : IAsyncLifetime
{
    private const string Page = "/console/analytics?package=" + SpreadPlay.Package;

    private RunningMakerServer server = null!;
    private ConsoleBrowser browser = null!;

    public async Task InitializeAsync()
    {
        server = await RunningMakerServer.StartAsync();
        await ConsoleClient.CreateAccountAsync(server);
        await SpreadPlay.StoreAsync(server.Events(), SpreadPlay.Events(400, DateTimeOffset.UtcNow));
        browser = new ConsoleBrowser(server);
    }

    public async Task DisposeAsync()
    {
        browser?.Dispose();
        await server.DisposeAsync();
    }

    [BrowserFact]
    public void A_maker_reads_a_funnel_of_500_levels_by_range_on_a_laptop_and_on_a_phone()
    {
        browser.Open(Page);
        browser.SignIn();
        Assert.Contains("/console/analytics", browser.Url);
        Assert.Equal(21, browser.FindAll(By.CssSelector("#ranges tbody tr")).Count);
        Assert.Equal("Level1", LevelsShown()[0]);
        Assert.Equal("508", browser.Find(By.Id("furthest")).Text);
        browser.Screenshot("11-analytics-500-levels");
        browser.Find(By.CssSelector("details.numbers-by-range summary")).Click();
        Assert.Equal("400", browser.Find(By.CssSelector("#ranges tbody tr td")).Text);
        browser.Screenshot("11-analytics-500-levels-numbers");

        // A range's label in the chart is a link to its levels.
        browser.Submit(By.XPath("//*[local-name()='svg']//*[local-name()='a'][.//*[text()='101–125']]"));
        Assert.Equal(Enumerable.Range(101, 25).Select(n => "Level" + n), LevelsShown());
        Assert.Equal("101-125", browser.Find(By.CssSelector("#ranges tr.current")).GetAttribute("data-range"));

        // The chooser is a plain form: pick a range, press Show.
        browser.Find(By.CssSelector("#levels-choice option[value='476-500']")).Click();
        browser.Submit(By.CssSelector(".range-nav button"));
        Assert.Equal(Enumerable.Range(476, 25).Select(n => "Level" + n), LevelsShown());
        Assert.EndsWith("#levels", browser.Url);
        browser.Screenshot("12-analytics-range");
        browser.Submit(By.CssSelector(".range-nav a[rel=next]"));
        Assert.Equal("Level501", LevelsShown()[0]);

        // A called-out level leads to its row in its range.
        string wall = browser.Find(By.CssSelector("#hardest li a")).Text;
        browser.Submit(By.CssSelector("#hardest li a"));
        Assert.Equal(wall, browser.Find(By.CssSelector("#funnel tr:target")).GetAttribute("data-name"));

        browser.Resize(390, 844);
        foreach (string page in new[] { Page, Page + "&levels=26-50" })
        {
            browser.Open(page);
            Assert.True(browser.Overflow() <= 0, $"{page} is wider than a phone by {browser.Overflow()} px");
        }
        browser.Screenshot("13-phone-analytics-range");
    }

    private List<string> LevelsShown()
        => browser.FindAll(By.CssSelector("#funnel tbody tr")).Select(row => row.GetAttribute("data-name") ?? "")
            .ToList();
}
