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
    public const float LoadRetrySeconds = 2f;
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
    public eAdStatus interstitialAdStatus;
    public string interstitialId = "";
    public FullScreenAd? interstitialAd;
    public string rewardedId = "";
    public eAdStatus rewardedAdStatus;
    public FullScreenAd? rewardedAd;
    public string rewardedInterstitialId = "";
    public eAdStatus rewardedInterstitialAdStatus;
    public FullScreenAd? rewardedInterstitialAd;
    public string appOpenAdId = "";
    public FullScreenAd? appOpenAd;
    public eAdStatus appOpenAdStatus;

    /// <summary>The keyword every request but the app-open one carries.</summary>
    public string adRequestKeyword = "";

    /// <summary>The test device listed in the request configuration beside the emulators.</summary>
    public string testDeviceId = "";

    public bool IsOpenAdAvailable => appOpenAd != null;

    protected override void Awake()
    {
        bannerId = idsData.GetIds("banner");
        interstitialId = idsData.GetIds("interstital");
        rewardedId = idsData.GetIds("rewarded");
        rewardedInterstitialId = idsData.GetIds("rewarded_interstital");
        appOpenAdId = idsData.GetIds("app_open_id");
    }

    protected override void Start() => MobileAdsSdk.RaiseAdEventsOnMainThread = true;

    public string GetBannerId() => bannerId;

    public string GetInterstitialId() => interstitialId;

    public string GetRewardedId() => rewardedId;

    public string GetRewardedInterstitialId() => rewardedInterstitialId;

    public string GetAppOpenAdId() => appOpenAdId;

    public void StartAds(bool disableAds)
    {
        this.disableAds = disableAds;
        MobileAdsSdk.SetPauseAppWhileInBackground(true);
        var configuration = new AdRequestConfiguration { ChildDirectedTreatment = ChildDirectedTreatment.Unspecified };
        configuration.TestDeviceIds.Add(MobileAdsSdk.EmulatorDeviceId);
        configuration.TestDeviceIds.Add(testDeviceId);
        MobileAdsSdk.SetRequestConfiguration(configuration);
        MobileAdsSdk.Initialize(() =>
        {
            IsInitilaize = true;
            Invoke(LoadAppOpenAd, 0.5f);
            Invoke(LoadRewardedAd, 2f);
            Invoke(CreateBannerView, 0.2f);
        });
    }

    private bool Refuses => disableAds || !IsInitilaize;

    private AdRequest NewRequest() => new AdRequest().AddKeyword(adRequestKeyword);

    private static bool IsNotLoaded(eAdStatus status) => status < eAdStatus.ready;

    // ---- Banner ----

    public void CreateBannerView()
    {
        if (Refuses || bannerAdStatus == eAdStatus.loading)
            return;
        Log.Info("Creating banner view");
        if (_bannerView != null)
            DestroyAd();
        bannerAdStatus = eAdStatus.loading;
        _bannerView = new BannerView(bannerId, AdSize.Banner, bannerPos);
        ListenToBannerAdEvents();
        canLoadBanner = true;
    }

    public void DestroyAd()
    {
        if (_bannerView == null)
            return;
        Log.Info("Destroying banner ad.");
        _bannerView.Destroy();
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
        _bannerView?.LoadAd(request);
    }

    public void ListenToBannerAdEvents()
    {
        var view = _bannerView;
        if (view == null)
            return;
        view.Loaded += () =>
        {
            bannerAdStatus = eAdStatus.ready;
            Log.Info("Banner view loaded an ad with response : " + view.GetResponseInfo());
        };
        view.LoadFailed += error =>
        {
            bannerAdStatus = eAdStatus.failed;
            Log.Info("Banner view failed to load an ad with error : " + error);
            Invoke(CreateBannerView, LoadRetrySeconds);
        };
        view.Paid += value => Log.Info($"Banner view paid {value.ValueMicros} {value.CurrencyCode}.");
        view.ImpressionRecorded += () => Log.Info("Banner view recorded an impression.");
        view.Clicked += () => Log.Info("Banner view was clicked.");
        view.FullScreenContentOpened += () => Log.Info("Banner view full screen content opened.");
        view.FullScreenContentClosed += () => Log.Info("Banner view full screen content closed.");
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
                _bannerView.Show();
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
        _bannerView.Hide();
    }

    // ---- Interstitial ----

    public void LoadInterstitialAd()
    {
        if (Refuses || interstitialAdStatus == eAdStatus.loading)
            return;
        interstitialAdStatus = eAdStatus.loading;
        if (interstitialAd != null)
        {
            interstitialAd.Destroy();
            interstitialAd = null;
        }
        Log.Info("Loading the interstitial ad.");
        FullScreenAd.Load(AdFormat.Interstitial, interstitialId, NewRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("interstitial ad failed to load an ad with error : " + error);
                interstitialAdStatus = eAdStatus.failed;
                Invoke(LoadInterstitialAd, LoadRetrySeconds);
                return;
            }
            interstitialAdStatus = eAdStatus.ready;
            Log.Info("Interstitial ad loaded with response : " + ad.GetResponseInfo());
            interstitialAd = ad;
            RegisterEventHandlers(ad);
            RegisterReloadHandler(ad);
        });
    }

    public void ShowInterstitialAd()
    {
        if (Refuses)
            return;
        if (interstitialAd != null && interstitialAd.CanShowAd())
        {
            QuibBridge.isFocusByAds = true;
            Log.Info("Showing interstitial ad.");
            interstitialAd.Show();
            return;
        }
        if (IsNotLoaded(interstitialAdStatus))
        {
            LoadInterstitialAd();
            Invoke(ShowInterstitialAd, ShowRetrySeconds);
        }
        Log.Info("Interstitial ad is not ready yet.");
    }

    public void RegisterEventHandlers(FullScreenAd ad)
    {
        ad.Paid += value => Log.Info($"Interstitial ad paid {value.ValueMicros} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => Log.Info("Interstitial ad recorded an impression.");
        ad.Clicked += () => Log.Info("Interstitial ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("Interstitial ad full screen content opened.");
    }

    public void RegisterReloadHandler(FullScreenAd ad)
    {
        ad.FullScreenContentClosed += () =>
        {
            Log.Info("Interstitial Ad full screen content closed.");
            LoadInterstitialAd();
        };
        ad.FullScreenContentFailed += error =>
        {
            Log.Info("Interstitial ad failed to open full screen content with error : " + error);
            LoadInterstitialAd();
        };
    }

    // ---- Rewarded ----

    public void LoadRewardedAd()
    {
        if (Refuses || rewardedAdStatus == eAdStatus.loading)
            return;
        rewardedAdStatus = eAdStatus.loading;
        if (rewardedAd != null)
        {
            rewardedAd.Destroy();
            rewardedAd = null;
        }
        Log.Info("Loading the rewarded ad.");
        FullScreenAd.Load(AdFormat.Rewarded, rewardedId, NewRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("Rewarded ad failed to load an ad with error : " + error);
                rewardedAdStatus = eAdStatus.failed;
                Invoke(LoadRewardedAd, LoadRetrySeconds);
                return;
            }
            rewardedAdStatus = eAdStatus.ready;
            Log.Info("Rewarded ad loaded with response : " + ad.GetResponseInfo());
            rewardedAd = ad;
            RegisterRewardedEventHandlers(ad);
            RegisterRewardedReloadHandler(ad);
        });
    }

    public void ShowRewardedAd()
    {
        if (Refuses)
            return;
        if (rewardedAd != null && rewardedAd.CanShowAd())
        {
            QuibBridge.isFocusByAds = true;
            rewardedAd.Show(reward =>
            {
                QuibBridge.CallBackRewarded();
                Log.Info($"Rewarded ad rewarded the user. Type: {reward.Type}, amount: {reward.Amount}.");
            });
            return;
        }
        if (IsNotLoaded(rewardedAdStatus))
        {
            LoadRewardedAd();
            Invoke(ShowRewardedAd, ShowRetrySeconds);
        }
    }

    /// <summary>Whether a rewarded ad can be shown now; when none is loaded it starts a load and a show a second later.</summary>
    public bool IsRewardedAvailable()
    {
        if (Refuses)
            return false;
        if (IsNotLoaded(rewardedAdStatus))
        {
            LoadRewardedAd();
            Invoke(ShowRewardedAd, ShowRetrySeconds);
        }
        return rewardedAd != null && rewardedAd.CanShowAd();
    }

    public void RegisterRewardedEventHandlers(FullScreenAd ad)
    {
        ad.Paid += value => Log.Info($"Rewarded ad paid {value.ValueMicros} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => Log.Info("Rewarded ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("Rewarded ad full screen content opened.");
    }

    public void RegisterRewardedReloadHandler(FullScreenAd ad)
    {
        ad.FullScreenContentClosed += () =>
        {
            Log.Info("Rewarded Ad full screen content closed.");
            LoadRewardedAd();
        };
        ad.FullScreenContentFailed += error =>
        {
            Log.Info("Rewarded ad failed to open full screen content with error : " + error);
            LoadRewardedAd();
        };
    }

    // ---- Rewarded interstitial ----

    public void LoadRewardedInterstitialAd()
    {
        if (Refuses || rewardedInterstitialAdStatus == eAdStatus.loading)
            return;
        rewardedInterstitialAdStatus = eAdStatus.loading;
        if (rewardedInterstitialAd != null)
        {
            rewardedInterstitialAd.Destroy();
            rewardedInterstitialAd = null;
        }
        Log.Info("Loading the rewarded interstitial ad.");
        FullScreenAd.Load(AdFormat.RewardedInterstitial, rewardedInterstitialId, NewRequest(), (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("rewarded interstitial ad failed to load an ad with error : " + error);
                rewardedInterstitialAdStatus = eAdStatus.failed;
                Invoke(LoadRewardedInterstitialAd, LoadRetrySeconds);
                return;
            }
            rewardedInterstitialAdStatus = eAdStatus.ready;
            Log.Info("Rewarded interstitial ad loaded with response : " + ad.GetResponseInfo());
            rewardedInterstitialAd = ad;
            RegisterRewardedInterstitialEventHandlers(ad);
            RegisterRewardedInterstitialReloadHandler(ad);
        });
    }

    public void ShowRewardedInterstitialAd()
    {
        if (Refuses)
            return;
        if (rewardedInterstitialAd != null && rewardedInterstitialAd.CanShowAd())
        {
            QuibBridge.isFocusByAds = true;
            rewardedInterstitialAd.Show(reward =>
            {
                QuibBridge.CallBackIRewarded();
                Log.Info($"Rewarded interstitial ad rewarded the user. Type: {reward.Type}, amount: {reward.Amount}.");
            });
            return;
        }
        if (IsNotLoaded(rewardedInterstitialAdStatus))
        {
            LoadRewardedInterstitialAd();
            Invoke(ShowRewardedInterstitialAd, ShowRetrySeconds);
        }
    }

    public void RegisterRewardedInterstitialEventHandlers(FullScreenAd ad)
    {
        ad.Paid += static _ => { };
        ad.ImpressionRecorded += () => Log.Info("Rewarded interstitial ad recorded an impression.");
        ad.Clicked += () => Log.Info("Rewarded interstitial ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("Rewarded interstitial ad full screen content opened.");
    }

    public void RegisterRewardedInterstitialReloadHandler(FullScreenAd ad)
    {
        ad.FullScreenContentClosed += () =>
        {
            Log.Info("Rewarded interstitial ad full screen content closed.");
            LoadRewardedInterstitialAd();
        };
        ad.FullScreenContentFailed += error =>
        {
            Log.Info("Rewarded interstitial ad failed to open full screen content with error : " + error);
            LoadRewardedInterstitialAd();
        };
    }

    // ---- App open ----

    public void LoadAppOpenAd()
    {
        if (Refuses || appOpenAdStatus == eAdStatus.loading)
            return;
        appOpenAdStatus = eAdStatus.loading;
        if (appOpenAd != null)
        {
            appOpenAd.Destroy();
            appOpenAd = null;
        }
        Log.Info("Loading the app open ad.");
        FullScreenAd.Load(AdFormat.AppOpen, appOpenAdId, null, (ad, error) =>
        {
            if (ad == null || error != null)
            {
                Log.Info("app open ad failed to load an ad with error : " + error);
                appOpenAdStatus = eAdStatus.failed;
                Invoke(LoadAppOpenAd, LoadRetrySeconds);
                return;
            }
            appOpenAdStatus = eAdStatus.ready;
            Log.Info("App open ad loaded with response : " + ad.GetResponseInfo());
            appOpenAd = ad;
            RegisterAppOpenEventHandlers(ad);
            RegisterAppOpenReloadHandler(ad);
        });
    }

    /// <summary>Shows a loaded app-open ad; with none it only says so (no load, no retry).</summary>
    public void ShowAppOpenAd()
    {
        if (Refuses)
            return;
        if (appOpenAd != null && appOpenAd.CanShowAd())
        {
            Log.Info("Showing app open ad.");
            appOpenAd.Show();
            return;
        }
        Log.Info("App open ad is not ready yet.");
    }

    public void RegisterAppOpenEventHandlers(FullScreenAd ad)
    {
        ad.Paid += value => Log.Info($"App open ad paid {value.ValueMicros} {value.CurrencyCode}.");
        ad.ImpressionRecorded += () => Log.Info("App open ad recorded an impression.");
        ad.Clicked += () => Log.Info("App open ad was clicked.");
        ad.FullScreenContentOpened += () => Log.Info("App open ad full screen content opened.");
    }

    public void RegisterAppOpenReloadHandler(FullScreenAd ad)
    {
        ad.FullScreenContentClosed += () =>
        {
            Log.Info("App open ad full screen content closed.");
            LoadAppOpenAd();
        };
        ad.FullScreenContentFailed += error =>
        {
            Log.Info("App open ad failed to open full screen content with error : " + error);
            LoadAppOpenAd();
        };
    }

    // ---- Return to the app ----

    /// <summary>Coming back from anything but this network's own full-screen ad shows a loaded app-open ad.</summary>
    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            return;
        if (!QuibBridge.isFocusByAds)
            ShowAppOpenAd();
        QuibBridge.isFocusByAds = false;
    }
}
