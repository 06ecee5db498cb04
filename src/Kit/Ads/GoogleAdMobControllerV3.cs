using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Timing;

namespace SnackStack.Kit;

/// <summary>
/// Drives the first ad network for five formats: banner, interstitial, rewarded, rewarded interstitial and app
/// open. It loads each format, reloads after a close or a failure, retries failed loads every two seconds and
/// shows what the bridge asks for; coming back to the app shows an app-open ad. Its front
/// <see cref="GoogleAdMobController"/> sits on the same object and starts it.
/// </summary>
public sealed class GoogleAdMobControllerV3 : Component
{
    /// <summary>
    /// Delay between a failed load and the next attempt. There is no limit on attempts; a chain of
    /// retries ends when a load succeeds or when the retried method finds ads disabled.
    /// </summary>
    public const float LoadRetrySeconds = 2f;
    /// <summary>
    /// Delay before a show that found nothing loaded is tried again. The retry is the same show
    /// method, so it repeats each second until an ad can be shown, the status no longer counts as
    /// unloaded, or ads are disabled.
    /// </summary>
    public const float ShowRetrySeconds = 1f;

    public AdPosition bannerPos = AdPosition.Bottom;
    public GoogleAdIdsScriptable idsData = new();
    public bool disableAds;
    public bool IsInitilaize;
    public string bannerId = "";
    public eAdStatus bannerAdStatus;
    public BannerView? _bannerView;
    public bool isBannerVisible;
    public bool canLoadBanner;
    public float bannerRefreshRate = 120;
    public float bannerLastShowned;

    private readonly FirstNetworkFullScreen interstitial;
    private readonly FirstNetworkFullScreen rewarded;
    private readonly FirstNetworkFullScreen rewardedInterstitial;
    private readonly FirstNetworkFullScreen appOpen;
    private AdRequest? request;
    private string? requestKeyword;

    // The named operations as delayed calls and retries take them, made once: a method group makes a delegate
    // each time it is passed.
    private readonly Action loadInterstitial;
    private readonly Action showInterstitial;
    private readonly Action loadRewarded;
    private readonly Action showRewarded;
    private readonly Action loadRewardedInterstitial;
    private readonly Action showRewardedInterstitial;
    private readonly Action loadAppOpen;
    private readonly Action createBanner;

    private readonly Action initialized;
    private readonly BannerHandlers bannerHandlers;
    private AdRequestConfiguration? preparedConfiguration;
    private string? preparedFor;

    public GoogleAdMobControllerV3()
    {
        loadInterstitial = LoadInterstitialAd;
        showInterstitial = ShowInterstitialAd;
        loadRewarded = LoadRewardedAd;
        showRewarded = ShowRewardedAd;
        loadRewardedInterstitial = LoadRewardedInterstitialAd;
        showRewardedInterstitial = ShowRewardedInterstitialAd;
        loadAppOpen = LoadAppOpenAd;
        createBanner = CreateBannerView;
        bannerHandlers = new BannerHandlers(this);
        interstitial = new(AdFormat.Interstitial, "Interstitial ad", "interstitial ad", "Interstitial Ad",
            loadInterstitial, () => Invoke(loadInterstitial, LoadRetrySeconds));
        rewarded = new(AdFormat.Rewarded, "Rewarded ad", "Rewarded ad", "Rewarded Ad",
            loadRewarded, () => Invoke(loadRewarded, LoadRetrySeconds));
        rewardedInterstitial = new(AdFormat.RewardedInterstitial, "Rewarded interstitial ad",
            "rewarded interstitial ad", "Rewarded interstitial ad", loadRewardedInterstitial,
            () => Invoke(loadRewardedInterstitial, LoadRetrySeconds), logsPaid: false);
        appOpen = new(AdFormat.AppOpen, "App open ad", "app open ad", "App open ad",
            loadAppOpen, () => Invoke(loadAppOpen, LoadRetrySeconds));
        initialized = () =>
        {
            IsInitilaize = true;
            Invoke(loadAppOpen, 0.5f);
            Invoke(loadRewarded, 2f);
            Invoke(createBanner, 0.2f);
        };
    }

    public eAdStatus interstitialAdStatus { get => interstitial.Status; set => interstitial.Status = value; }
    public string interstitialId { get => interstitial.UnitId; set => interstitial.UnitId = value; }
    public FullScreenAd? interstitialAd { get => interstitial.Ad; set => interstitial.Ad = value; }
    public string rewardedId { get => rewarded.UnitId; set => rewarded.UnitId = value; }
    public eAdStatus rewardedAdStatus { get => rewarded.Status; set => rewarded.Status = value; }
    public FullScreenAd? rewardedAd { get => rewarded.Ad; set => rewarded.Ad = value; }
    public string rewardedInterstitialId
    {
        get => rewardedInterstitial.UnitId;
        set => rewardedInterstitial.UnitId = value;
    }
    public eAdStatus rewardedInterstitialAdStatus
    {
        get => rewardedInterstitial.Status;
        set => rewardedInterstitial.Status = value;
    }
    public FullScreenAd? rewardedInterstitialAd
    {
        get => rewardedInterstitial.Ad;
        set => rewardedInterstitial.Ad = value;
    }
    public string appOpenAdId { get => appOpen.UnitId; set => appOpen.UnitId = value; }
    public FullScreenAd? appOpenAd { get => appOpen.Ad; set => appOpen.Ad = value; }
    public eAdStatus appOpenAdStatus { get => appOpen.Status; set => appOpen.Status = value; }

    /// <summary>The keyword every request but the app-open one carries.</summary>
    public string adRequestKeyword = "";

    /// <summary>The test device listed in the request configuration beside the emulators.</summary>
    public string testDeviceId = "";

    /// <summary>
    /// Tells only that an ad is held, without asking CanShowAd. LoadAppOpenAd clears the field
    /// before each request, so this is false during a load and after a failed one.
    /// </summary>
    public bool IsOpenAdAvailable => appOpenAd != null;

    /// <summary>
    /// The identifiers are copied once, here, so idsData must be assigned before the component
    /// wakes. The front's AddTo does that by deactivating the holder while it sets the fields;
    /// replacing idsData later changes nothing.
    /// </summary>
    protected override void Awake()
    {
        bannerId = idsData.GetIds("banner");
        interstitialId = idsData.GetIds("interstital");
        rewardedId = idsData.GetIds("rewarded");
        rewardedInterstitialId = idsData.GetIds("rewarded_interstital");
        appOpenAdId = idsData.GetIds("app_open_id");
    }

    protected override void Start()
    {
        MobileAdsSdk.RaiseAdEventsOnMainThread = true;
        preparedConfiguration = RequestConfiguration(testDeviceId);
        preparedFor = testDeviceId;
        _ = NewRequest();
    }

    public string GetBannerId() => bannerId;

    public string GetInterstitialId() => interstitialId;

    public string GetRewardedId() => rewardedId;

    public string GetRewardedInterstitialId() => rewardedInterstitialId;

    public string GetAppOpenAdId() => appOpenAdId;

    public void StartAds(bool disableAds)
    {
        this.disableAds = disableAds;
        MobileAdsSdk.SetPauseAppWhileInBackground(true);
        // The configuration is made when the controller starts, for the test device it has then.
        var configuration = preparedConfiguration != null && preparedFor == testDeviceId
            ? preparedConfiguration : RequestConfiguration(testDeviceId);
        preparedConfiguration = null;
        MobileAdsSdk.SetRequestConfiguration(configuration);
        MobileAdsSdk.Initialize(initialized);
    }

    private static AdRequestConfiguration RequestConfiguration(string testDevice)
    {
        var configuration = new AdRequestConfiguration { ChildDirectedTreatment = ChildDirectedTreatment.Unspecified };
        configuration.TestDeviceIds.Add(MobileAdsSdk.EmulatorDeviceId);
        configuration.TestDeviceIds.Add(testDevice);
        return configuration;
    }

    /// <summary>
    /// Gate at the top of the load and show methods. Because it is tested before anything is
    /// scheduled, a pending retry that wakes up after ads were disabled returns without queuing
    /// another one.
    /// </summary>
    private bool Refuses => disableAds || !IsInitilaize;

    /// <summary>
    /// The request every load but the app-open one carries: made again only when the keyword has changed, as the
    /// network reads nothing from it but its keywords.
    /// </summary>
    private AdRequest NewRequest()
    {
        if (request == null || requestKeyword != adRequestKeyword)
        {
            request = new AdRequest().AddKeyword(adRequestKeyword);
            requestKeyword = adRequestKeyword;
        }
        return request;
    }

    // ---- Banner ----

    public void CreateBannerView()
    {
        // A view keeps the loading status from its creation until its Loaded or LoadFailed event,
        // so further calls in that time leave it in place.
        if (Refuses || bannerAdStatus == eAdStatus.loading)
            return;
        Log.Info("Creating banner view");
        // The old view must go first; overwriting the field would lose the only reference through
        // which it can be destroyed.
        if (_bannerView != null)
            DestroyAd();
        bannerAdStatus = eAdStatus.loading;
        _bannerView = new BannerView(bannerId, AdSize.Banner, bannerPos);
        // Handlers are attached before any request is made, so the result of the first load cannot
        // be missed.
        ListenToBannerAdEvents();
        // Creating the view sends no request. The flag leaves that to the next ShowBannerAd.
        canLoadBanner = true;
    }

    public void DestroyAd()
    {
        if (_bannerView == null)
            return;
        Log.Info("Destroying banner ad.");
        _bannerView.Value.Destroy();
        _bannerView = null;
    }

    public void LoadBannerAd()
    {
        if (Refuses)
            return;
        if (_bannerView == null)
            CreateBannerView();
        var request = NewRequest();
        Log.Info("Loading banner ad.");
        // The null check matters because CreateBannerView can return without making a view, for
        // example while the status is still loading.
        _bannerView?.LoadAd(request);
    }

    public void ListenToBannerAdEvents()
    {
        if (_bannerView is not { } view)
            return;
        view.Loaded += bannerHandlers.Loaded;
        view.LoadFailed += bannerHandlers.LoadFailed;
        view.Paid += bannerHandlers.Paid;
        view.ImpressionRecorded += bannerHandlers.ImpressionRecorded;
        view.Clicked += bannerHandlers.Clicked;
        view.FullScreenContentOpened += bannerHandlers.Opened;
        view.FullScreenContentClosed += bannerHandlers.Closed;
    }

    /// <summary>
    /// The handlers of the banner view's events, made with the controller: a new view, every refresh, takes the
    /// same ones. A destroyed view's events are not raised any more, so the view that raises one is the current one.
    /// </summary>
    private sealed class BannerHandlers
    {
        public BannerHandlers(GoogleAdMobControllerV3 controller)
        {
            Loaded = () =>
            {
                controller.bannerAdStatus = eAdStatus.ready;
                Log.Info($"Banner view loaded an ad with response : {controller._bannerView?.GetResponseInfo()}");
            };
            LoadFailed = error =>
            {
                controller.bannerAdStatus = eAdStatus.failed;
                Log.Info($"Banner view failed to load an ad with error : {error}");
                controller.Invoke(controller.createBanner, LoadRetrySeconds);
            };
            Paid = value => Log.Info($"Banner view paid {value.ValueMicros} {value.CurrencyCode}.");
            ImpressionRecorded = static () => Log.Info("Banner view recorded an impression.");
            Clicked = static () => Log.Info("Banner view was clicked.");
            Opened = static () => Log.Info("Banner view full screen content opened.");
            Closed = static () => Log.Info("Banner view full screen content closed.");
        }

        public Action Loaded { get; }

        public Action<AdError> LoadFailed { get; }

        public Action<AdValue> Paid { get; }

        public Action ImpressionRecorded { get; }

        public Action Clicked { get; }

        public Action Opened { get; }

        public Action Closed { get; }
    }

    public void ShowBannerAd()
    {
        if (Refuses)
            return;
        if (GameTime.Time > bannerLastShowned + bannerRefreshRate)
        {
            Log.Info("Creating new banner view.");
            bannerLastShowned = GameTime.Time;
            isBannerVisible = false;
            CreateBannerView();
            return;
        }
        if (canLoadBanner)
        {
            canLoadBanner = false;
            LoadBannerAd();
        }
        if (bannerAdStatus > eAdStatus.failed)
        {
            if (_bannerView != null)
            {
                isBannerVisible = true;
                Log.Info("Showing banner view.");
                _bannerView.Value.Show();
            }
        }
        else
        {
            isBannerVisible = false;
            CreateBannerView();
        }
    }

    public void HideBannerAd()
    {
        if (_bannerView == null)
            return;
        isBannerVisible = false;
        Log.Info("Hiding banner view.");
        _bannerView.Value.Hide();
    }

    // ---- Full-screen formats ----

    public void LoadInterstitialAd()
    {
        if (!Refuses)
            interstitial.Load(NewRequest());
    }

    public void ShowInterstitialAd()
    {
        if (Refuses)
            return;
        if (interstitial.CanShow)
        {
            QuibBridge.isFocusByAds = true;
            Log.Info("Showing interstitial ad.");
            interstitial.Ad!.Value.Show();
            return;
        }
        LoadThenRetryShow(interstitial, loadInterstitial, showInterstitial);
        Log.Info("Interstitial ad is not ready yet.");
    }

    public void RegisterEventHandlers(FullScreenAd ad) => interstitial.RegisterEventHandlers(ad);

    public void RegisterReloadHandler(FullScreenAd ad) => interstitial.RegisterReloadHandler(ad);

    public void LoadRewardedAd()
    {
        if (!Refuses)
            rewarded.Load(NewRequest());
    }

    public void ShowRewardedAd() => ShowRewarding(rewarded, QuibBridge.CallBackRewarded, loadRewarded, showRewarded);

    /// <summary>
    /// Whether a rewarded ad can be shown now; when none is loaded it starts a load and a show a second later.
    /// </summary>
    public bool IsRewardedAvailable()
    {
        if (Refuses)
            return false;
        LoadThenRetryShow(rewarded, loadRewarded, showRewarded);
        return rewarded.CanShow;
    }

    public void RegisterRewardedEventHandlers(FullScreenAd ad) => rewarded.RegisterEventHandlers(ad);

    public void RegisterRewardedReloadHandler(FullScreenAd ad) => rewarded.RegisterReloadHandler(ad);

    public void LoadRewardedInterstitialAd()
    {
        if (!Refuses)
            rewardedInterstitial.Load(NewRequest());
    }

    public void ShowRewardedInterstitialAd()
        => ShowRewarding(rewardedInterstitial, QuibBridge.CallBackIRewarded, loadRewardedInterstitial,
            showRewardedInterstitial);

    public void RegisterRewardedInterstitialEventHandlers(FullScreenAd ad)
        => rewardedInterstitial.RegisterEventHandlers(ad);

    public void RegisterRewardedInterstitialReloadHandler(FullScreenAd ad)
        => rewardedInterstitial.RegisterReloadHandler(ad);

    /// <summary>The app-open request carries no keyword.</summary>
    public void LoadAppOpenAd()
    {
        if (!Refuses)
            appOpen.Load(null);
    }

    /// <summary>Shows a loaded app-open ad; with none it only says so (no load, no retry).</summary>
    public void ShowAppOpenAd()
    {
        if (Refuses)
            return;
        if (appOpen.CanShow)
        {
            Log.Info("Showing app open ad.");
            appOpen.Ad!.Value.Show();
            return;
        }
        Log.Info("App open ad is not ready yet.");
    }

    public void RegisterAppOpenEventHandlers(FullScreenAd ad) => appOpen.RegisterEventHandlers(ad);

    public void RegisterAppOpenReloadHandler(FullScreenAd ad) => appOpen.RegisterReloadHandler(ad);

    /// <summary>
    /// Shows a loaded rewarding format, whose reward pays through the bridge; else loads it and retries.
    /// </summary>
    private void ShowRewarding(FirstNetworkFullScreen format, Action pay, Action load, Action show)
    {
        if (Refuses)
            return;
        if (format.CanShow)
        {
            QuibBridge.isFocusByAds = true;
            format.ShowRewarding(pay);
            return;
        }
        LoadThenRetryShow(format, load, show);
    }

    /// <summary>With nothing loaded, starts a load and asks for the show again a second later.</summary>
    private void LoadThenRetryShow(FirstNetworkFullScreen format, Action load, Action show)
    {
        if (!format.IsNotLoaded)
            return;
        load();
        Invoke(show, ShowRetrySeconds);
    }

    // ---- Return to the app ----

    /// <summary>Coming back from anything but this network's own full-screen ad shows a loaded app-open ad.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        // The interstitial, rewarded and rewarded interstitial shows set this flag, so the return
        // from one of them does not bring up a further ad.
        if (!QuibBridge.isFocusByAds)
            ShowAppOpenAd();
        // Cleared after the test on every return, so one shown ad excuses one return. After an
        // interstitial, the first return skips the app-open ad and clears the flag; the next
        // return, with no such ad in between, shows it if one is loaded.
        QuibBridge.isFocusByAds = false;
    }
}
