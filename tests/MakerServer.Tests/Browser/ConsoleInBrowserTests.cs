/*
 * Runs the console, the real game and the kit against one maker server and compares what each side
 * sees. A value entered in the browser is followed into the game's cached settings, an uploaded
 * picture into the kit's small ad, and the game's own event file is held against the funnel table.
 * The steps build on each other: signing in opens the later pages, and the funnel needs events
 * from the played game. All game runs share one data folder, while the kit started inside the test
 * uses another.
 */
using System.Text.Json;
using OpenQA.Selenium;
using SnackStack.Kit;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests.Browser;

/// <summary>
/// The maker's day in the console, in a real browser: sign in, change a setting and see the game's next fetch
/// carry it, upload a picture and see the kit receive it, and read the level funnel after the game has played,
/// finding on the page the events the game recorded in its own file.
/// </summary>
public sealed class ConsoleInBrowserTests : IAsyncLifetime
{
    private const string Game = "com.quib.snackstack";
    private const string Promoted = "com.quib.pizzadash";

    private readonly TemporaryFolder folder = new();
    private RunningMakerServer server = null!;
    private ConsoleBrowser browser = null!;
    private string data = "";
    private string kit = "";

    public async Task InitializeAsync()
    {
        // The server comes first because the account, the kit configuration and the browser each
        // need it running. The browser comes last, so disposal allows for it being null.
        server = await RunningMakerServer.StartAsync();
        await ConsoleClient.CreateAccountAsync(server);
        data = Path.Combine(folder.Path, "data");
        kit = GameRun.WriteKitConfig(server, folder.Path);
        browser = new ConsoleBrowser(server);
    }

    public async Task DisposeAsync()
    {
        browser?.Dispose();
        await server.DisposeAsync();
        folder.Dispose();
    }

    [BrowserFact]
    public async Task A_maker_changes_a_setting_uploads_a_picture_and_reads_the_funnel_of_a_played_game()
    {
        // Asked for without a session, the page leads to the sign-in form, and signing in must
        // return to the page first asked for.
        browser.Open("/console/games");
        Assert.Contains("/console/sign-in", browser.Url);
        browser.Screenshot("01-sign-in");
        browser.SignIn();
        Assert.EndsWith("/console/games", browser.Url);
        browser.Screenshot("02-games");

        browser.Open($"/console/settings?package={Game}");
        var delay = browser.Find(By.Id("f-delayInAds"));
        // SendKeys adds to what the field already holds, so the old delay has to be removed first.
        delay.Clear();
        delay.SendKeys("61");
        browser.Submit(By.CssSelector("form.settings button[type=submit]"));
        Assert.Contains("were saved", browser.Find(By.CssSelector(".notice")).Text);
        browser.Screenshot("04-settings");
        // A short run of 120 frames is enough for the game to fetch the settings and keep them in
        // its data folder, where the next check reads them.
        using (var fetch = GameRun.Start(data, kit, "--frames", "120"))
            Assert.Equal(0, fetch.Finish(TimeSpan.FromSeconds(90)));
        Assert.Equal(61, CachedSettings().GetProperty("delayInAds").GetInt32());

        browser.Open($"/console/pictures?package={Promoted}");
        string picture = Path.Combine(folder.Path, "icon.png");
        File.WriteAllBytes(picture, TinyPng.Plain(320, 320));
        browser.Find(By.Id("file-icons")).SendKeys(picture);
        browser.Submit(By.CssSelector("#slot-icons form.upload button"));
        Assert.Contains("320 × 320", browser.Find(By.CssSelector(".notice")).Text);
        // An image that failed to load can also count as complete, so the natural width of 320 is
        // what proves the picture was served and decoded.
        Assert.True(browser.Run<bool>(
            "var i = document.querySelector('#slot-icons img'); return i.complete && i.naturalWidth === 320;"));
        browser.Screenshot("05-pictures");
        // The kit takes it in at the size its overlay draws an icon at.
        var (iconWidth, iconHeight) = QuibInHouseAds.PictureFitFor(QuibInHouseAds.IconsFolder).Fitted(320, 320);
        Assert.Equal(((float)iconWidth, (float)iconHeight), await KitsSmallAdPictureAsync());

        using (var play = GameRun.Start(data, kit, "--autoplay", "--levels", BuiltGame.ShippedLevels()))
            Assert.Equal(0, play.Finish(TimeSpan.FromSeconds(120)));
        var recorded = GameRun.LocalEvents(data);
        // Stored events may lag behind the game's exit, and the analytics page is read just once,
        // so the count has to catch up before it is opened.
        await WaitUntilStoredAsync(recorded.Count);
        browser.Open($"/console/analytics?package={Game}");
        browser.Screenshot("06-analytics");
        var shown = browser.FindAll(By.CssSelector("#funnel tbody tr")).Select(row => (
            Name: row.GetAttribute("data-name") ?? "",
            Starts: int.Parse(row.FindElement(By.CssSelector(".starts")).Text),
            Completions: int.Parse(row.FindElement(By.CssSelector(".completions")).Text),
            Fails: int.Parse(row.FindElement(By.CssSelector(".fails")).Text))).ToList();
        // Sorted by the number after "Level", since text order would put Level10 before Level2.
        // The comparison below is by position, so the page must list its rows in this order too.
        var expected = recorded.Where(e => e.Name.StartsWith("Level")).GroupBy(e => e.Name)
            .OrderBy(g => int.Parse(g.Key["Level".Length..]))
            .Select(g => (Name: g.Key, Starts: g.Count(e => e.Status == "start"),
                Completions: g.Count(e => e.Status == "complete"), Fails: g.Count(e => e.Status == "fail")))
            .ToList();
        // Guards against an empty pass: with no level events recorded, two empty lists would
        // compare equal.
        Assert.NotEmpty(expected);
        Assert.Equal(expected, shown);
        // The total counts every recorded event, including those whose names do not start with
        // "Level" and so have no part in the expected rows.
        Assert.Equal(recorded.Count.ToString(), browser.Find(By.Id("total-events")).Text);
        Assert.NotEmpty(browser.FindAll(By.CssSelector(".chart svg .level")));

        browser.Open($"/console/game?package={Game}");
        browser.Screenshot("03-game");
        browser.Open("/console/settings");
        browser.Screenshot("04-settings-list");
        browser.Resize(390, 844);
        foreach (
            var (page, name) in new[] { ("/console/games", "07-phone-games"),
            ($"/console/settings?package={Game}", "08-phone-settings"),
            ($"/console/pictures?package={Game}", "09-phone-pictures"),
            ($"/console/analytics?package={Game}", "10-phone-analytics") })
        {
            browser.Open(page);
            long overflow = browser.Overflow();
            Assert.True(overflow <= 0, $"{page} is wider than a phone by {overflow} px");
            browser.Screenshot(name);
        }
    }

    /// <summary>The settings record the game's last fetch received, as it keeps it.</summary>
    private JsonElement CachedSettings()
    {
        // The preferences file is JSON in which the settings are stored as a string that is itself
        // JSON, hence the two parses. Clone detaches the returned element from its document.
        using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
        string cached = prefs.RootElement.GetProperty(QuibSettings.CachedSettingsKey).GetString()!;
        return JsonDocument.Parse(cached).RootElement.GetProperty("basic_settings").Clone();
    }

    /// <summary>
    /// The kit started as the game starts it, until its small ad's picture (the promoted game's icon) arrives.
    /// </summary>
    private async Task<(float, float)> KitsSmallAdPictureAsync()
    {
        // A data folder of its own keeps this kit from reading what the game runs have saved, so
        // the picture has to come from the server.
        string kitFolder = Path.Combine(folder.Path, "kit");
        Directory.CreateDirectory(kitFolder);
        var host = new HeadlessHost(new EngineServices { App = new ApplicationInfo { DataPath = kitFolder } });
        KitStartup.Start(kit);
        var ads = QuibInHouseAds.instance!;
        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Each pass steps one frame and then yields briefly, giving the download time to progress.
        // After 20 seconds the loop ends without an error, and the lines below fail if the ad
        // never arrived.
        while (!ads.smallAdData.IsReady && DateTime.UtcNow < deadline)
        {
            host.Step();
            await Task.Delay(1);
        }
        Assert.Equal(Promoted, ads.smallAdData.appId);
        return (ads.smallAdData.sprite!.Width, ads.smallAdData.sprite.Height);
    }

    /// <summary>
    /// Gives up quietly after 20 seconds; a shortfall then shows up as a mismatch in the funnel or
    /// in the total on the page.
    /// </summary>
    private async Task WaitUntilStoredAsync(int count)
    {
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (await server.Events().CountAsync(Game) < count && DateTime.UtcNow < deadline)
            await Task.Delay(50);
    }
}
