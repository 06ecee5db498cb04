/*
 * Sets up a headless host with the ad components a test asks for, so that ad behaviour can be
 * tested frame by frame. Start configures the simulated SDKs and the settings record before it
 * creates any component, then steps one frame. StartNetworks raises the settings notification and
 * waits for the networks to initialise; tests then drive time with Seconds and read the captured
 * log with Count. The simulation config and the settings are shared statics, so a new rig replaces
 * those of the one before.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.TestSupport;

namespace SnackStack.Kit.Tests.Ads;

/// <summary>
/// A headless host with the ad kit on it: the networks chosen by the test, the simulated SDKs configured to
/// answer at once and always fill unless the test says otherwise, and a settings record that allows ads.
/// </summary>
internal sealed class AdRig : IDisposable
{
    public const float Frame = 0.05f;

    private AdRig(HeadlessHost host) => Host = host;

    public HeadlessHost Host { get; }

    public LogCapture Log { get; } = new();

    public AdSimulationConfig Config => AdScreen.Shared.Config;

    public GoogleAdMobController? First { get; private set; }

    /// <summary>
    /// Usable only on a rig started with the first network; otherwise First is null and this
    /// throws.
    /// </summary>
    public GoogleAdMobControllerV3 FirstController => First!.adsBridge;

    public QuibIronSource? Second { get; private set; }

    public AdsDummyManager? Simulated { get; private set; }

    public QuibUI? Overlay { get; private set; }

    public QuibBasicGameSettingsData Settings => QuibSettings.basicSettings;

    public static AdRig Start(bool first = true, bool second = false, bool simulated = false, bool overlay = true,
        Action<AdSimulationConfig>? configure = null, float frameTime = Frame)
    {
        var rig = new AdRig(new HeadlessHost(frameTime: frameTime));
        var config = new AdSimulationConfig
        {
            MobileInitializeSeconds = 0,
            MediationInitializeSeconds = 0,
            Banner = Instant(),
            Interstitial = Instant(),
            Rewarded = Instant(watch: 3),
            RewardedInterstitial = Instant(watch: 3),
            AppOpen = Instant(),
            MediationBanner = Instant(),
            MediationInterstitial = Instant(),
            MediationRewarded = Instant(watch: 3),
            Consent = new ConsentBehaviour { FormRequired = false, UpdateSeconds = 0 },
        };
        // Runs after the defaults are filled in and before they are applied, so a test changes
        // just the formats it cares about and the components see the result from their first
        // frame.
        configure?.Invoke(config);
        AdScreen.Shared.Configure(config);
        // With autoDismiss off, a shown ad is left for the test to close.
        rig.Host.AttachSimulatedAds(autoDismiss: false);
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 1 };
        QuibBridge.AddTo(new GameObject("QuibBridge"));
        if (first)
            rig.First = GoogleAdMobController.AddTo(new GameObject("GoogleAdMobController"), Ids.First, "test-keyword",
                "0123456789abcdef0123456789abcdef");
        if (second)
            rig.Second = QuibIronSource.AddTo(new GameObject("QuibIronSource"), Ids.Second);
        if (simulated)
            rig.Simulated = AdsDummyManager.Create();
        if (overlay)
            rig.Overlay = QuibUI.Create();
        rig.Host.Step();
        return rig;
    }

    /// <summary>
    /// Loads in zero seconds; a fill rate of 1 means a request is always filled and 0 would mean
    /// never. Start passes a watch time of 3 seconds for the rewarded formats in place of the
    /// default 5.
    /// </summary>
    public static AdFormatBehaviour Instant(float fill = 1, float watch = 5)
        => new() { LoadSeconds = 0, FillRate = fill, WatchSeconds = watch };

    /// <summary>Raises the settings notification as the settings component does after an attempt.</summary>
    public void Notify(string msg = "Success") => QuibSettings.Notify(msg);

    /// <summary>Notifies and steps until the first network has initialised (and the second, when present).</summary>
    public void StartNetworks()
    {
        Notify();
        // A network the rig was started without counts as ready, so the wait also works with one
        // of them or neither. It gives up at the limit of 200 and does not assert.
        Host.StepUntil(() => (First == null || FirstController.IsInitilaize)
            && (Second == null || MediationSdk.IsInitialized), 200);
    }

    public void Seconds(float seconds) => Host.StepSeconds(seconds);

    public int Count(string line) => Log.Count(line);

    public void Dispose() => Log.Dispose();
}
