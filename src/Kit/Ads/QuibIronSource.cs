/*
 * Turns a settings notification into a running ad network and passes its results back to
 * QuibBridge. AddTo configures and wakes the component, OnEnable subscribes it, and ServerCallBack
 * then decides between StartAds and switching ads off. The banner and interstitial objects exist
 * only after the network reports a successful initialisation, so the show methods tolerate their
 * absence. QuibBridge reaches the component through the static instance, reads its flags to choose
 * a network, and gets earned rewards back through CallBackRewarded.
 */
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;

namespace SnackStack.Kit;

/// <summary>
/// Drives the second ad network, a mediation network, for banner, interstitial and rewarded video. On every
/// settings notification that allows ads it initialises the network; the interstitial loads under a throttle
/// whose wait grows by five seconds with every load, and the rewarded video goes through the network's agent.
/// </summary>
public sealed class QuibIronSource : Component
{
    /// <summary>Seconds added to the interstitial load throttle by each load.</summary>
    public const int ThrottleStepSeconds = 5;

    public const string RewardedLogTag = "QuibIronSource rewarded: ";
    public const string SdkLogTag = "QuibIronSource: ";
    public const string ImpressionLogTag = "QuibIronSource impression: ";

    /// <summary>
    /// Holds the component that woke last; Awake overwrites it without checking for an earlier one.
    /// QuibBridge treats a destroyed instance as absent.
    /// </summary>
    public static QuibIronSource? instance;

    public QuibIronSourceIdsScriptable idsData = new();
    /// <summary>
    /// Both unit keys stay empty until StartAds fills them, and they are used when initialisation
    /// succeeds.
    /// </summary>
    public string unitKeyBanner = "";
    public string unitKeyInterstitial = "";
    /// <summary>
    /// Null until the first successful initialisation, as is the banner; each later success
    /// replaces both objects.
    /// </summary>
    public MediationInterstitialAd? interstitialAd;
    public MediationBannerAd? m_BannerAd;
    public List<MediationAdFormat> legacyAdFormats = [MediationAdFormat.Banner, MediationAdFormat.Interstitial,
        MediationAdFormat.RewardedVideo];
    /// <summary>
    /// Set from the settings record by ServerCallBack. It starts false, so ads count as allowed
    /// until a record says otherwise.
    /// </summary>
    public bool disableAds;
    public MediationBannerPosition bannerPosition = MediationBannerPosition.BottomCenter;
    /// <summary>
    /// Raised by a failed load or a failed display, lowered by a successful load.
    /// ShowInterstitialAd asks for a new load only while it is raised.
    /// </summary>
    public bool isLastInterstitialFailed;
    public bool isBannerVisible;
    public float lastCalledEventTime;
    /// <summary>
    /// Multiplier of the throttle step. Nothing in this class lowers it, so the waits keep growing
    /// for the component's lifetime, across later initialisations too.
    /// </summary>
    public int extraTime = 1;

    /// <summary>
    /// Kept per component so that enabling it again does not subscribe the two lasting SDK handlers
    /// a second time.
    /// </summary>
    private bool sdkEventsAttached;

    /// <summary>
    /// Registers a reset that drops the instance; any further mutable static added here would need
    /// resetting in the same place.
    /// </summary>
    static QuibIronSource() => ProcessStatics.Register(static () => instance = null);

    private static MediationAgent Agent => MediationSdk.Agent;

    public static QuibIronSource AddTo(GameObject holder, KitConfig config)
        => AddTo(holder, config.Section<QuibIronSourceIdsScriptable>("QuibIronSourceIdsScriptable"));

    /// <summary>Puts the controller on the object, configured before it wakes.</summary>
    public static QuibIronSource AddTo(GameObject holder, QuibIronSourceIdsScriptable ids,
        MediationBannerPosition bannerPosition = MediationBannerPosition.BottomCenter)
    {
        bool wasActive = holder.ActiveSelf;
        // Adding a component to an active object would run Awake and OnEnable at once, before the
        // ids and position are set. The object is therefore switched off first and then put back
        // to its earlier state; if it was inactive, waking waits until someone activates it.
        holder.SetActive(false);
        var controller = holder.AddComponent<QuibIronSource>();
        controller.idsData = ids;
        controller.bannerPosition = bannerPosition;
        holder.SetActive(wasActive);
        return controller;
    }

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        instance = this;
    }

    protected override void OnEnable()
    {
        QuibSettings.GameSettingsFetchNotifies += ServerCallBack;
        if (!sdkEventsAttached)
        {
            // These two stay attached when the component is disabled.
            sdkEventsAttached = true;
            MediationSdk.SdkInitializationCompleted += SdkInitializationCompletedEvent;
            MediationSdk.ImpressionDataReady += ImpressionDataReadyEvent;
        }
        MediationSdk.InitializationSucceeded += OnInitializationSucceeded;
        MediationSdk.InitializationFailed += OnInitializationFailed;
        Agent.RewardedVideoOnAdOpened += RewardedVideoOnAdOpenedEvent;
        Agent.RewardedVideoOnAdClosed += RewardedVideoOnAdClosedEvent;
        Agent.RewardedVideoOnAdAvailable += RewardedVideoOnAdAvailable;
        Agent.RewardedVideoOnAdUnavailable += RewardedVideoOnAdUnavailable;
        Agent.RewardedVideoOnAdShowFailed += RewardedVideoOnAdShowFailedEvent;
        Agent.RewardedVideoOnAdRewarded += RewardedVideoOnAdRewardedEvent;
        Agent.RewardedVideoOnAdClicked += RewardedVideoOnAdClickedEvent;
    }

    /// <summary>
    /// Mirrors OnEnable apart from the two lasting handlers. A subscription added there needs its
    /// removal here, or a disable and enable cycle would run the handler twice; for the rewarded
    /// event that would pay the reward twice.
    /// </summary>
    protected override void OnDisable()
    {
        QuibSettings.GameSettingsFetchNotifies -= ServerCallBack;
        MediationSdk.InitializationSucceeded -= OnInitializationSucceeded;
        MediationSdk.InitializationFailed -= OnInitializationFailed;
        Agent.RewardedVideoOnAdOpened -= RewardedVideoOnAdOpenedEvent;
        Agent.RewardedVideoOnAdClosed -= RewardedVideoOnAdClosedEvent;
        Agent.RewardedVideoOnAdAvailable -= RewardedVideoOnAdAvailable;
        Agent.RewardedVideoOnAdUnavailable -= RewardedVideoOnAdUnavailable;
        Agent.RewardedVideoOnAdShowFailed -= RewardedVideoOnAdShowFailedEvent;
        Agent.RewardedVideoOnAdRewarded -= RewardedVideoOnAdRewardedEvent;
        Agent.RewardedVideoOnAdClicked -= RewardedVideoOnAdClickedEvent;
    }

    protected override void OnApplicationPause(bool paused)
        => Log.Info(paused ? "Application paused: True" : "Application paused: False");

    /// <summary>
    /// Runs on each settings notification while the component is enabled. Without a settings record
    /// it changes nothing: ads are neither started nor switched off.
    /// </summary>
    public void ServerCallBack(string msg)
    {
        Log.Info("Server Call Back " + msg);
        var settings = QuibSettings.basicSettings;
        if (settings == null)
            return;
        // Cleared before StartAds because LoadInterstital returns at once while it is set, which
        // would matter if initialisation succeeded during the call.
        disableAds = false;
        if (settings.AdsOnFor(Application.Version))
            StartAds();
        else
            disableAds = true;
    }

    public void StartAds()
    {
        string appKey = idsData.iron_source_android_key;
        // The keys must be read before the Init calls, since OnInitializationSucceeded builds the
        // ad objects from them.
        unitKeyBanner = idsData.GetUnitKey("banner");
        unitKeyInterstitial = idsData.GetUnitKey("interstital");
        Log.Info(SdkLogTag + "Validating the integration");
        MediationSdk.ValidateIntegration();
        Log.Info(SdkLogTag + "Engine version " + MediationSdk.EngineVersion);
        Log.Info(SdkLogTag + "Initialising the network");
        Agent.Init(appKey);
        MediationSdk.Init(appKey, "", legacyAdFormats);
    }

    public void ShowBanner()
    {
        if (!disableAds && m_BannerAd != null)
            m_BannerAd.ShowAd();
    }

    /// <summary>Hides the banner; the banner object itself is kept.</summary>
    public void DestroyBannerAd()
    {
        // The flag drops even when no banner exists yet, so QuibBridge can call this before
        // initialisation.
        isBannerVisible = false;
        m_BannerAd?.HideAd();
    }

    public bool IsBannerVisible() => isBannerVisible;

    public bool IsInterstialAvailable() => interstitialAd != null && interstitialAd.IsAdReady();

    /// <summary>
    /// Loads an interstitial unless the throttle holds it back; each load lengthens the next wait by five seconds.
    /// </summary>
    public void LoadInterstital()
    {
        if (disableAds)
            return;
        // The wait is five seconds times extraTime, counted from the last load. With the starting
        // values 0 and 1, a call at second 2 is dropped and one at second 6 loads; the next may
        // load from second 16 (6 + 10), and the one after that from second 31 (16 + 15). A dropped
        // call is not queued, so a later event has to ask again.
        if (GameTime.Time < lastCalledEventTime + ThrottleStepSeconds * extraTime)
            return;
        extraTime++;
        lastCalledEventTime = GameTime.Time;
        interstitialAd?.LoadAd();
    }

    /// <summary>
    /// Shows the interstitial only if it is ready. Otherwise, after a failure, it requests a load
    /// for a later call and shows nothing now.
    /// </summary>
    public void ShowInterstitialAd()
    {
        if (disableAds)
            return;
        if (interstitialAd != null && interstitialAd.IsAdReady())
        {
            interstitialAd.ShowAd();
            return;
        }
        if (isLastInterstitialFailed)
        {
            isLastInterstitialFailed = false;
            LoadInterstital();
        }
    }

    /// <summary>
    /// Expects QuibBridge to have stored the reward callback and checked disableAds beforehand;
    /// this method tests only whether a video is available. The reward itself arrives later through
    /// RewardedVideoOnAdRewardedEvent.
    /// </summary>
    public void ShowRewardedAd()
    {
        if (Agent.IsRewardedVideoAvailable())
        {
            QuibBridge.isFocusByAds = true;
            Agent.ShowRewardedVideo();
            return;
        }
        QuibBridge.ToastMessage("Rewarded Video Unavailable");
        Log.Info("Rewarded Unavailable");
    }

    public bool IsRewardedAvailable() => !disableAds && Agent.IsRewardedVideoAvailable();

    private void OnInitializationSucceeded(MediationConfiguration configuration)
    {
        Log.Info($"{SdkLogTag}Initialised {configuration}");
        // A later initialisation replaces the banner; the old one would otherwise stay on screen out of reach.
        m_BannerAd?.DestroyAd();
        m_BannerAd = new MediationBannerAd(unitKeyBanner, AdSize.Banner, bannerPosition, "", false, false);
        interstitialAd = new MediationInterstitialAd(unitKeyInterstitial);
        // Handlers are attached before the load is requested, so its outcome reaches
        // isLastInterstitialFailed.
        AttachInterstitialEvents(interstitialAd);
        AttachBannerEvents(m_BannerAd);
        LoadInterstital();
    }

    /// <summary>
    /// A failure is ignored and existing ad objects stay as they are. The next settings
    /// notification that allows ads runs StartAds again.
    /// </summary>
    private void OnInitializationFailed(AdError error) => _ = error;

    private void AttachInterstitialEvents(MediationInterstitialAd ad)
    {
        ad.OnAdLoaded += info =>
        {
            isLastInterstitialFailed = false;
            Log.Info($"Interstitial ad loaded with ad info {info}");
        };
        ad.OnAdLoadFailed += error =>
        {
            isLastInterstitialFailed = true;
            Log.Info($"Interstitial ad failed to load with ad error {error}");
        };
        ad.OnAdDisplayed += info => Log.Info($"Interstitial ad displayed with ad info {info}");
        ad.OnAdDisplayFailed += (info, error) =>
        {
            isLastInterstitialFailed = true;
            Log.Info($"Interstitial ad failed to display with ad infoError {error}");
        };
        ad.OnAdClicked += info => Log.Info($"Interstitial ad clicked with ad info {info}");
        ad.OnAdClosed += info =>
        {
            // Closing an ad requests the next one, subject to the same throttle, so ads closed in
            // quick succession may not be followed by a load.
            LoadInterstital();
            Log.Info($"Interstitial ad closed with ad info {info}");
        };
        ad.OnAdInfoChanged += info => Log.Info($"Interstitial ad info changed with ad info {info}");
    }

    private void AttachBannerEvents(MediationBannerAd banner)
    {
        banner.OnAdLoaded += _ =>
        {
            Log.Info("Banner Ad Loaded");
            // The flag follows loading, not display. QuibBridge.ShowBanner reads it straight after
            // asking for the banner, and falls back to the first network when it is false.
            isBannerVisible = true;
        };
        banner.OnAdLoadFailed += _ => isBannerVisible = false;
        banner.OnAdDisplayed += static _ => { };
        banner.OnAdDisplayFailed += static (_, _) => { };
        banner.OnAdClicked += static _ => { };
        banner.OnAdExpanded += static _ => { };
        banner.OnAdCollapsed += static _ => { };
        banner.OnAdLeftApplication += static _ => { };
    }

    private void SdkInitializationCompletedEvent() => Log.Info(SdkLogTag + "I got SdkInitializationCompletedEvent");

    private void ImpressionDataReadyEvent(MediationImpressionData data)
    {
        Log.Info($"{ImpressionLogTag}I got ImpressionDataReadyEvent ToString(): {data}");
        Log.Info($"{ImpressionLogTag}I got ImpressionDataReadyEvent allData: {data.AllDataText}");
    }

    private void RewardedVideoOnAdOpenedEvent(MediationAdInfo info)
        => Log.Info($"{RewardedLogTag}I got RewardedVideoOnAdOpenedEvent With AdInfo {info}");

    private void RewardedVideoOnAdClosedEvent(MediationAdInfo info)
        => Log.Info($"{RewardedLogTag}I got RewardedVideoOnAdClosedEvent With AdInfo {info}");

    private void RewardedVideoOnAdAvailable(MediationAdInfo info)
        => Log.Info($"{RewardedLogTag}I got RewardedVideoOnAdAvailable With AdInfo {info}");

    private void RewardedVideoOnAdUnavailable() => Log.Info(RewardedLogTag + "I got RewardedVideoOnAdUnavailable");

    private void RewardedVideoOnAdShowFailedEvent(AdError error, MediationAdInfo info)
        => Log.Info($"{RewardedLogTag}I got RewardedVideoAdOpenedEvent With Error{error}And AdInfo {info}");

    /// <summary>
    /// The only event here that pays out; opening, closing or clicking the video is merely logged.
    /// The callback runs before the log line, so an exception thrown by it would skip the log.
    /// </summary>
    private void RewardedVideoOnAdRewardedEvent(MediationPlacement placement, MediationAdInfo info)
    {
        QuibBridge.CallBackRewarded();
        Log.Info($"{RewardedLogTag}I got RewardedVideoOnAdRewardedEvent With Placement{placement}And AdInfo {info}");
    }

    private void RewardedVideoOnAdClickedEvent(MediationPlacement placement, MediationAdInfo info)
        => Log.Info($"{RewardedLogTag}I got RewardedVideoOnAdClickedEvent With Placement{placement}And AdInfo {info}");
}
