using SnackStack.Kit;
using SnackStack.Platform.Core;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Game.Tests.Screens;

/// <summary>
/// The first ad network on a test host, with simulated ads that load at once and always fill. Until it is
/// started it is present but not initialised: the bridge hands it requests (and counts them) but nothing shows.
/// </summary>
internal static class ScreenAds
{
    public static GoogleAdMobController AddFirstNetwork(bool start)
    {
        AdScreen.Shared.Configure(new AdSimulationConfig
        {
            MobileInitializeSeconds = 0,
            Banner = Instant(),
            Interstitial = Instant(),
            Rewarded = Instant(watch: 3),
            RewardedInterstitial = Instant(watch: 3),
            AppOpen = Instant(),
            Consent = new ConsentBehaviour { FormRequired = false, UpdateSeconds = 0 },
        });
        AdScreen.Shared.AutoDismiss = false;
        QuibSettings.basicSettings = new QuibBasicGameSettingsData { adsVisibility = 1 };
        var holder = new GameObject("GoogleAdMobController");
        EngineObject.DontDestroyOnLoad(holder);
        var ids = new GoogleAdIdsScriptable
        {
            google_android_banner_id = "test/1",
            google_android_interstital_id = "test/2",
            google_android_rewarded_id = "test/3",
            google_android_rewarded_interstital_id = "test/4",
            google_android_app_open_id = "test/5",
        };
        var front = GoogleAdMobController.AddTo(holder, ids, "test-keyword", "0123456789abcdef0123456789abcdef");
        if (start)
            front.adsBridge.StartAds(false);
        return front;
    }

    /// <summary>Interstitials and rewarded videos the bridge has handed to a network in this process.</summary>
    public static int Requests => QuibBridge.firstAdCount;

    private static AdFormatBehaviour Instant(float watch = 5)
        => new() { LoadSeconds = 0, FillRate = 1, WatchSeconds = watch };
}
