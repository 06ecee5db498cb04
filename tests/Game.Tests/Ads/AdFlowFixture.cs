using SnackStack.Game;
using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.SceneManagement;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Services;
using SnackStack.Platform.Storage;
using SnackStack.TestSupport;

namespace SnackStack.Game.Tests.Ads;

/// <summary>
/// The whole app on the headless host from an empty data folder: the kit started against a local settings
/// server that answers with the given record, the simulated networks answering quickly and always filling the
/// first network's interstitial and rewarded ads, and the game scene.
/// Ads are closed by the test, as a player would close them.
/// </summary>
internal sealed class AdFlowFixture : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly LoopbackServer server;

    public AdFlowFixture(int adsVisibility)
    {
        string answer =
            $"{{\"basic_settings\":{{\"adsVisibility\":{adsVisibility},\"delayInAds\":0}},\"more_games\":[]}}";
        server = new LoopbackServer(_ => LoopbackResponse.Json(answer));
        Store = FilePreferenceStore.InDataFolder(folder.Path);
        Host = new HeadlessHost(new EngineServices
        {
            Preferences = Store,
            App = new ApplicationInfo { DataPath = folder.Path },
        });
        Host.AttachSimulatedAds(autoDismiss: false);
        Log = new LogCapture();
        string config = Path.Combine(folder.Path, "kit.json");
        File.WriteAllText(config, $$"""
            {
              "gameSettingsLink": "{{server.BaseUrl}}quib/mobile/db/",
              "adSimulation": {
                "MobileInitializeSeconds": 0.1, "MediationInitializeSeconds": 0.1,
                "Banner": { "LoadSeconds": 0.1 },
                "Interstitial": { "LoadSeconds": 0.1, "FillRate": 1, "ShowFailureRate": 0 },
                "Rewarded": { "LoadSeconds": 0.1, "WatchSeconds": 5, "FillRate": 1, "ShowFailureRate": 0 },
                "AppOpen": { "LoadSeconds": 0.1, "FillRate": 0 },
                "MediationBanner": { "FillRate": 0 }, "MediationInterstitial": { "FillRate": 0 },
                "MediationRewarded": { "FillRate": 0 }, "Consent": { "FormRequired": true, "UpdateSeconds": 0.1 }
              }
            }
            """);
        KitStartup.Start(config);
        GameContent.RegisterScenes(Host.Engine);
        Host.LoadScene(SceneNames.Game);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public IPreferenceStore Store { get; }

    public LogCapture Log { get; }

    public GameManager Manager => GameManager.instance!;

    public VictoryPage Victory => Manager.victoryPage;

    public double Coins => GameData.GetCurrency(eQuibCurrencyType.primary);

    /// <summary>
    /// Steps frames with a short real pause, so the settings answer can arrive, until the condition holds.
    /// </summary>
    public bool StepUntil(Func<bool> condition, double seconds = 10) => Host.StepUntilRealTime(condition, seconds);

    /// <summary>
    /// Waits for the settings answer and, with ads on, answers the first start's consent form and waits for a rewarded
    /// ad.
    /// </summary>
    public void WaitForAds(bool adsOn)
    {
        Assert.True(
            StepUntil(() => QuibSettings.basicSettings.adsVisibility == (adsOn ? 1 : 0)
            && QuibBridge.IsAdsDisable() == !adsOn));
        if (!adsOn)
            return;
        Assert.True(StepUntil(() => Host.Ads.Current?.Kind == AdPresentationKind.ConsentForm));
        Host.Ads.Press("Consent");
        Assert.True(StepUntil(() => GoogleAdMobController.instance!.adsBridge.rewardedAdStatus == eAdStatus.ready));
    }

    public VictoryPage Win()
    {
        Manager.OnCompleted();
        Host.Step();
        return Victory;
    }

    public int Loads => Host.Engine.Scenes.LoadCount;

    /// <summary>
    /// Steps until a scene load after the given count, closing any interstitial on the way as a player would.
    /// </summary>
    public void StepUntilReloaded(int loadsBefore)
    {
        bool reloaded = Host.StepUntil(() =>
        {
            if (Host.Ads.Current is { HasCountdown: false })
                Host.CloseAd();
            return Host.Engine.Scenes.LoadCount > loadsBefore;
        }, 3000);
        Assert.True(reloaded, "no scene was loaded");
        Host.Step();
    }

    public void Dispose()
    {
        Log.Dispose();
        server.Dispose();
        folder.Dispose();
    }
}
