/*
 * Checks where KitConfig takes its values from: the built-in configuration, or a JSON file that
 * Load lays over it. Load either returns a complete configuration or throws a KitConfigException
 * that names the file. The tests write their input into a temporary folder and compare untouched
 * keys with KitConfig.Builtin, so these comparisons keep holding when a built-in value changes.
 */
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests;

public sealed class KitConfigTests
{
    /// <summary>
    /// Takes just two keys of its section; the empty defaults show when a section or key supplied
    /// nothing.
    /// </summary>
    public sealed class AdIds
    {
        public string google_android_banner_id = "";
        public string google_ios_app_open_id = "";
    }

    [Fact]
    public void The_built_in_configuration_holds_every_value_in_its_fixed_form()
    {
        var config = KitConfig.Builtin;

        var settings = new Uri(config.gameSettingsLink);
        Assert.Equal("https", settings.Scheme);
        // AbsolutePath leaves out scheme and host, so this pins the path with its closing slash;
        // hosts are checked at the end.
        Assert.Equal("/quib/mobile/db/", settings.AbsolutePath);
        Assert.Equal("get_data_for_game.php", config.gameSettingsFileName);
        Assert.Equal("basicsettings", config.tableName);
        Assert.Equal("gamesdata", config.moreGamesTable);
        Assert.Equal("/mobilegames/datagames/imgads/", new Uri(config.imglink).AbsolutePath);
        Assert.Equal("sub_confirmation=1", new Uri(config.youtubeDefaultLink).Query.TrimStart('?'));
        Assert.EndsWith("=", config.urlPlayStore);
        Assert.Equal("com.quib.snackstack", config.defaultSettings.packageName);
        Assert.NotEqual("", config.sites.urlPlayStoreAccount);
        Assert.NotEqual("", config.Section<AdIds>("GoogleAdIdsScriptable").google_android_banner_id);
        // The top-level domain .invalid is reserved and never resolves, so these built-in
        // addresses cannot reach a real server.
        foreach (
            string address in new[] { config.gameSettingsLink, config.imglink, config.youtubeDefaultLink,
            config.sites.privacyPolicyUrl })
            Assert.EndsWith(".invalid", new Uri(address).Host);
    }

    [Fact]
    public void A_file_is_laid_over_the_built_in_configuration_key_by_key()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File("local.json");
        // Overrides single keys at several depths, gives a number as the string "12", and adds an
        // "about" note, which is accepted here although other unknown keys are refused.
        File.WriteAllText(path, """
            { "gameSettingsLink": "http://127.0.0.1:5080/quib/mobile/db/",
              "defaultSettings": { "delayInAds": "12" },
              "GoogleAdIdsScriptable": { "google_ios_app_open_id": "local" },
              "adSimulation": { "about": "a note", "Rewarded": { "WatchSeconds": 1 } } }
            """);

        var config = KitConfig.Load(path);

        Assert.Equal("http://127.0.0.1:5080/quib/mobile/db/", config.gameSettingsLink);
        Assert.Equal(KitConfig.Builtin.gameSettingsFileName, config.gameSettingsFileName);
        Assert.Equal(12, config.defaultSettings.delayInAds);
        // A sibling of the overridden delayInAds keeps its built-in value, so nested objects are
        // merged rather than replaced whole. The ad id section below follows the same rule.
        Assert.Equal(KitConfig.Builtin.defaultSettings.adsVisibility, config.defaultSettings.adsVisibility);
        var ids = config.Section<AdIds>("GoogleAdIdsScriptable");
        Assert.Equal("local", ids.google_ios_app_open_id);
        Assert.Equal(KitConfig.Builtin.Section<AdIds>("GoogleAdIdsScriptable").google_android_banner_id,
            ids.google_android_banner_id);
        // A section that does not exist yields an object with its defaults, not null or an
        // exception.
        Assert.Equal("", config.Section<AdIds>("NoSuchSection").google_android_banner_id);
        Assert.Equal(path, config.Source);
    }

    /// <summary>
    /// Null content stands for a file that is not there. Text that is only a space counts as empty,
    /// and a key given twice is refused instead of the last one winning. Nested faults carry the
    /// full dotted path: FillRat under adSimulation.Banner is reported as
    /// 'adSimulation.Banner.FillRat' with the known keys listed. Numbers must lie in their range,
    /// so a FillRate of 7 fails against 0 to 1, and a LoadSeconds of -1 against 0 to 600.
    /// </summary>
    [Theory]
    [InlineData(null, "could not be read")]
    [InlineData("{ \"gameSettingsLink\": ", "is not valid JSON")]
    [InlineData("[]", "must hold a JSON object")]
    [InlineData("{ \"defaultSettings\": { \"adsVisibility\": \"on\" } }", "$.defaultSettings.adsVisibility")]
    [InlineData("{ \"gameSettingsLink\": \"\" }", "gameSettingsLink must not be empty")]
    [InlineData("{ \"imglink\": \"file:///tmp/pics/\" }", "imglink must be an http or https address")]
    [InlineData("{ \"tableName\": \" \" }", "tableName must not be empty")]
    [InlineData("{ \"gameSettingLink\": \"https://x.invalid/\" }",
        "unknown key 'gameSettingLink' (known here: GoogleAdIdsScriptable, ")]
    [InlineData("{ \"defaultSettings\": { \"adVisibility\": 0 } }",
        "unknown key 'defaultSettings.adVisibility' (known here: adsNetworkPriority, adsVisibility, ")]
    [InlineData("{ \"adSimulation\": { \"Banner\": { \"FillRat\": 0 } } }",
        "unknown key 'adSimulation.Banner.FillRat' (known here: FillRate, LoadSeconds, ShowFailureRate, WatchSeconds)")]
    [InlineData("{ \"tableName\": \"a\", \"tableName\": \"b\" }", "is not valid JSON: Duplicate property 'tableName'")]
    [InlineData("{ \"defaultSettings\": { \"bigAd\": \"a\", \"bigAd\": \"b\" } }",
        "is not valid JSON: Duplicate property 'bigAd'")]
    [InlineData("{ \"tableName\": \"\\uD800\" }", "tableName is not valid text (a lone surrogate)")]
    [InlineData("{ \"\\uD800\": 1 }", "is not valid JSON: A key is not valid text")]
    [InlineData("{ \"sites\": [ { \"name\": \"a\" }, { \"name\": \"b\" } ], \"sites\": [] }",
        "is not valid JSON: Duplicate property 'sites'")]
    [InlineData("{ \"adSimulation\": { \"Banner\": { \"FillRate\": 7 } } }",
        "adSimulation.Banner.FillRate is 7, outside 0 to 1")]
    [InlineData("{ \"adSimulation\": { \"Rewarded\": { \"LoadSeconds\": -1 } } }",
        "adSimulation.Rewarded.LoadSeconds is -1, outside 0 to 600")]
    [InlineData("{ \"adSimulation\": { \"Consent\": { \"UpdateFailures\": -2 } } }",
        "adSimulation.Consent.UpdateFailures is -2, outside 0 to")]
    public void A_file_that_cannot_be_used_is_refused_with_a_message_naming_file_and_field(string? content,
        string expected)
    {
        using var folder = new TemporaryFolder();
        string path = folder.File("kit.json");
        // With null nothing is written, so Load meets a path without a file.
        if (content != null)
            File.WriteAllText(path, content);

        var error = Assert.Throws<KitConfigException>(() => KitConfig.Load(path));

        Assert.Contains(path, error.Message);
        Assert.Contains(expected, error.Message);
    }

    /// <summary>
    /// Reading /dev/zero or /dev/urandom never reaches an end, and opening a FIFO for reading can
    /// block until a writer appears, so the kind of file has to be settled before any read. The
    /// link case shows that what the link points to is judged, not the link.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "is a device, not a regular file")]
    [InlineData("/dev/urandom", "is a device, not a regular file")]
    [InlineData("fifo", "is a FIFO (named pipe), not a regular file")]
    [InlineData("link to /dev/zero", "is a device, not a regular file")]
    public void What_is_not_a_regular_file_is_refused_at_once(string what, string expected)
    {
        using var folder = new TemporaryFolder();
        // Load gets the path that Plant returns, and the message must quote that same path.
        string path = NotRegularFile.Plant(what, folder.File("kit.json"));

        var error = Assert.Throws<KitConfigException>(() => KitConfig.Load(path));

        Assert.Equal($"Kit configuration '{path}' {expected}.", error.Message);
    }

    [Fact]
    public void A_file_larger_than_a_configuration_may_be_is_refused_unread()
    {
        using var folder = new TemporaryFolder();
        string path = folder.File("kit.json");
        // One byte over the bound is the smallest size that must be refused; the file is closed
        // before Load opens it.
        using (var file = File.Create(path))
            file.SetLength(KitConfig.MaxFileBytes + 1);

        var error = Assert.Throws<KitConfigException>(() => KitConfig.Load(path));

        Assert.Contains(path, error.Message);
        Assert.Contains($"more than the {KitConfig.MaxFileBytes}", error.Message);
    }
}
