/*
 * Runs KitStartup.Start as a whole: it reads a configuration file, creates the root object with
 * the settings and games components, and fetches settings from a loopback server while frames are
 * stepped. The root has to outlive scene loads, and a configuration that fails to load must leave
 * no root behind.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.SceneManagement;
using SnackStack.TestSupport;
using static SnackStack.Kit.Tests.SettingsFixture;

namespace SnackStack.Kit.Tests;

public sealed class KitStartupTests
{
    [Fact]
    public void The_kit_starts_on_its_own_and_survives_scene_loads()
    {
        using var kit = new KitTestHost();
        using var server = LoopbackServer.Sequence(LoopbackResponse.Json(FullAnswer));
        using var folder = new TemporaryFolder();
        string configFile = folder.File("kit.json");
        // The file sets sno to 42 and the server's answer sets 7, so the value tells which source
        // is in effect.
        File.WriteAllText(configFile,
            $"{{\"gameSettingsLink\":\"{server.BaseUrl}quib/mobile/db/\",\"defaultSettings\":{{\"sno\":42}}}}");
        int builds = 0;
        kit.Host.Engine.Scenes.Register("Menu", () => { builds++; _ = new GameObject("menu"); });
        kit.Host.LoadScene("Menu");

        var root = KitStartup.Start(configFile);
        // A second call returns the existing root, and the single request below confirms that
        // nothing was fetched twice.
        Assert.Same(root, KitStartup.Start(configFile));
        kit.Host.Step();
        var settings = root.GetComponentInChildren<QuibSettings>()!;
        Assert.Equal(42, QuibSettings.basicSettings.sno);
        Assert.Same(settings.basicGameSettings.basicSettings, QuibSettings.basicSettings);
        // The live settings are a separate object, so the server's answer does not alter the
        // loaded configuration.
        Assert.NotSame(KitConfig.Current.defaultSettings, QuibSettings.basicSettings);

        Scenes.Load("Menu");
        kit.Host.Step();
        Assert.True(kit.StepUntil(() => QuibSettings.basicSettings.sno == 7));

        Assert.Equal(2, builds);
        Assert.False(root.IsDestroyed);
        Assert.NotNull(root.GetComponentInChildren<QuibGames>());
        Assert.Single(server.Requests);
        Assert.Equal(FullAnswer, kit.Preferences.GetString(QuibSettings.CachedSettingsKey));
        Assert.Equal(KitConfig.Current.sites.urlAppStoreAccount, QuibSettings.basicSettings.iosmoregameurl);
    }

    [Fact]
    public void A_bad_configuration_file_starts_nothing()
    {
        using var kit = new KitTestHost();

        Assert.Throws<KitConfigException>(() => KitStartup.Start(Path.Combine(kit.DataPath, "missing.json")));

        Assert.Null(KitStartup.Root);
        Assert.Null(kit.Host.Engine.FindObjectOfType<QuibSettings>());
    }
}
