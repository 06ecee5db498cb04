/*
 * Runs the kit's start-up in a headless host against a local maker server, once for the promo
 * pictures and once for the settings answer. Each test writes a kit-config.json that points the
 * kit at the server, builds the host, calls KitStartup.Start and steps the host until what it
 * waits for has come. The kit is reached through static members such as QuibInHouseAds.instance,
 * which the two tests share; xUnit runs the tests of one class one after another.
 */
using SnackStack.Kit;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.MakerServer.Tests;

/// <summary>The kit, started as the app starts it, against the maker server on this machine.</summary>
public sealed class KitAgainstMakerServerTests
{
    [Fact]
    public async Task Every_promo_picture_the_default_settings_name_arrives_so_every_panel_fills()
    {
        await using var server = await RunningMakerServer.StartAsync();
        using var temporary = new TemporaryFolder();
        string folder = temporary.Path;
        string configFile = Path.Combine(folder, "kit-config.json");
        File.WriteAllText(configFile,
            $"{{\"gameSettingsLink\":\"{server.BaseUrl}quib/mobile/db/\","
            + $"\"imglink\":\"{server.BaseUrl}mobilegames/datagames/imgads/\"}}");
        var host = new HeadlessHost(new EngineServices { App = new ApplicationInfo { DataPath = folder } });
        KitStartup.Start(configFile);
        var ads = QuibInHouseAds.instance!;
        var records = new List<InHouseAdsData> { ads.bigAdData, ads.bigAdDataPortrait, ads.smallAdData,
            ads.featureAdData, ads.exitAdData };

        // The count is checked because All is true for an empty list: without it the wait could
        // end on the five single records before the more-games list has come.
        host.StepUntilRealTime(
            () => ads.moregamesAdData.Count > 0 && records.Concat(ads.moregamesAdData).All(r => r.IsReady), 20);

        Assert.True(ads.moregamesAdData.Count >= QuibUIBuilder.MoreGamesCells);
        Assert.All(records.Concat(ads.moregamesAdData), r => Assert.True(r.IsReady, r.appId + " did not arrive"));
        Assert.True(ads.moregamesAdData.Select(r => r.appId).Distinct().Count() >= 4);
        Assert.True(ads.bigAdDataPortrait.sprite!.Height > ads.bigAdDataPortrait.sprite.Width);
        Assert.True(ads.bigAdData.sprite!.Width > ads.bigAdData.sprite.Height);
    }

    [Fact]
    public async Task The_kit_stores_the_servers_answer_and_publishes_its_record()
    {
        await using var server = await RunningMakerServer.StartAsync("--fail-first", "1");
        using var temporary = new TemporaryFolder();
        string folder = temporary.Path;
        string configFile = Path.Combine(folder, "kit-config.json");
        File.WriteAllText(configFile, $"{{\"gameSettingsLink\":\"{server.BaseUrl}quib/mobile/db/\"}}");
        // Disposed at the end of this block, so the check after it reads what reached the file and
        // not this store's memory.
        using (var store = FilePreferenceStore.InDataFolder(folder))
        {
            var host = new HeadlessHost(
                new EngineServices { Preferences = store, App = new ApplicationInfo { DataPath = folder } });
            var heard = new List<string>();
            // Subscribed before the start, so that the failed first attempt is heard too.
            QuibSettings.GameSettingsFetchNotifies += heard.Add;

            KitStartup.Start(configFile);
            host.StepUntilRealTime(() => heard.Contains("Success"), 20);

            // The server fails one post, so exactly one error, with attempt number 1, comes before
            // the success.
            Assert.Equal(["Error: HTTP/1.1 500 Internal Server Error, Attempt: 1", "Success"], heard);
            var record = QuibSettings.basicSettings;
            Assert.Equal(1, record.sno);
            Assert.Equal(20, record.delayInAds);
            Assert.Equal("com.quib.burgerblast", record.bigAd);
            Assert.Equal(KitConfig.Builtin.sites.urlPlayStoreAccount, record.androidmoregameurl);
            Assert.Equal("1000000002", QuibGames.GetAppStoreId("com.quib.pizzadash"));
        }

        // The answer was written to the preference file, so the next run finds it.
        var reopened = new FilePreferenceStore(Path.Combine(folder, FilePreferenceStore.DefaultFileName));
        Assert.Contains("\"packageName\":\"com.quib.snackstack\"",
            reopened.GetString(QuibSettings.CachedSettingsKey));
    }
}
