using SnackStack.Platform.Core;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Rendering;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.Mediation;
using SnackStack.Platform.Services;
using SnackStack.Platform.Timing;

namespace SnackStack.Kit;

/// <summary>
/// The one entry through which screens ask for ads and a few kit services. It chooses the network for each
/// request, spaces full-screen ads, honours the review flag and keeps the pending reward callback, which it runs
/// when a network or the simulated ad reports the reward. Every operation is static; the component instance
/// only listens for the settings notification.
/// </summary>
public sealed class QuibBridge : Component
{
    public const string RewardedUnavailableMessage = "Rewarded Ads Unavailable";

    /// <summary>Store page prefix; the application's package identifier is appended.</summary>
    public static string urlPlayStore = KitConfig.Builtin.urlPlayStore;

    /// <summary>The video channel's page; its subscribe form adds the confirmation query.</summary>
    public static string urlVideoChannel = KitConfig.Builtin.youtubeDefaultLink;

    public static float lastOpenAdsShownedTime;
    public static float lastAdsShownedTime;
    public static float delayInAds;
    public static int firstAdCount;
    public static float lastRewardShowsTime;
    public static Action? callBack;
    public static bool isFocusByAds;
    public static int bigAdCount;

    static QuibBridge() => ProcessStatics.Register(ResetStatics);

    private static float Now => GameTime.Time;

    private static GoogleAdMobController? First
        => GoogleAdMobController.instance is { IsDestroyed: false } f ? f : null;

    private static QuibIronSource? Second => QuibIronSource.instance is { IsDestroyed: false } s ? s : null;

    private static AdsDummyManager? Simulated => AdsDummyManager.instance is { IsDestroyed: false } d ? d : null;

    private static QuibUI? Overlay => QuibUI.instance is { IsDestroyed: false } u ? u : null;

    /// <summary>
    /// The current record says the app is in store review; with no record nothing counts as in review.
    /// </summary>
    private static bool UnderReview => QuibSettings.basicSettings is { inReview: 1 };

    protected override void OnEnable() => QuibSettings.GameSettingsFetchNotifies += GameSettingsFetchNotifies;

    protected override void OnDisable() => QuibSettings.GameSettingsFetchNotifies -= GameSettingsFetchNotifies;

    public void GameSettingsFetchNotifies(string msg)
    {
        _ = msg;
        if (QuibSettings.basicSettings is { } settings)
            delayInAds = settings.delayInAds;
    }

    /// <summary>Shows the second network's banner, or the first network's when the second has none to show.</summary>
    public static void ShowBanner()
    {
        if (UnderReview)
            return;
        var second = Second;
        if (second == null)
            return;
        var first = First;
        second.ShowBanner();
        if (second.isBannerVisible)
        {
            first?.adsBridge.HideBannerAd();
            return;
        }
        second.DestroyBannerAd();
        first?.adsBridge.ShowBannerAd();
    }

    public static void HideBanner()
    {
        if (First is { } first)
        {
            first.adsBridge.HideBannerAd();
            return;
        }
        Second?.DestroyBannerAd();
    }

    public static bool IsBannerVisible()
    {
        if (First is { } first)
            return first.adsBridge.isBannerVisible;
        return Second is { } second && second.isBannerVisible;
    }

    /// <summary>
    /// Hands an interstitial to a network unless one was handed over less than <see cref="delayInAds"/> seconds ago;
    /// until the first full-screen ad of the run nothing holds it back.
    /// </summary>
    public static void ShowInterstialAd()
    {
        if (firstAdCount != 0 && Now < lastAdsShownedTime + delayInAds)
            return;
        var second = Second;
        if (second != null && second.interstitialAd != null && second.interstitialAd.IsAdReady())
        {
            firstAdCount++;
            lastAdsShownedTime = Now;
            second.ShowInterstitialAd();
            return;
        }
        if (First is { } first)
        {
            firstAdCount++;
            lastAdsShownedTime = Now;
            first.ShowInterstitialAd();
        }
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="callBack"/> runs when the reward is earned. With ads off it becomes the
    /// simulated ad (nothing at all without its manager); with no video anywhere the player is told.
    /// </summary>
    public static void ShowRewardedVideo(Action callBack)
    {
        if (IsAdsDisable())
        {
            if (Simulated is { } simulated)
            {
                QuibBridge.callBack = callBack;
                simulated.ShowAds();
            }
            return;
        }
        QuibBridge.callBack = callBack;
        var second = Second;
        if (second != null && !second.disableAds && MediationSdk.Agent.IsRewardedVideoAvailable())
        {
            firstAdCount++;
            lastRewardShowsTime = Now;
            second.ShowRewardedAd();
            return;
        }
        var first = First;
        if (first != null && first.IsRewardedAvailable())
        {
            firstAdCount++;
            lastRewardShowsTime = Now;
            first.adsBridge.ShowRewardedAd();
            return;
        }
        ToastMessage(RewardedUnavailableMessage);
    }

    public static bool IsRewardedAvailable()
    {
        if (First is { } first)
            return first.IsRewardedAvailable();
        return Second is { disableAds: false } && MediationSdk.Agent.IsRewardedVideoAvailable();
    }

    public static void ShowInterstitialRewardedVideo(Action callBack)
    {
        QuibBridge.callBack = callBack;
        if (First is { } first)
        {
            first.adsBridge.ShowRewardedInterstitialAd();
            return;
        }
        Second?.ShowInterstitialAd();
    }

    /// <summary>Runs the pending callback for an earned rewarded video; it stays pending.</summary>
    public static void CallBackRewarded() => callBack?.Invoke();

    /// <summary>Runs the pending callback for an earned rewarded interstitial; it stays pending.</summary>
    public static void CallBackIRewarded() => callBack?.Invoke();

    public static bool IsOpenAdAvailable() => First is { } first && first.adsBridge.appOpenAd != null;

    public static void ShowOpenAdFirstTime()
    {
        if (UnderReview)
            return;
        lastOpenAdsShownedTime = Now;
        First?.adsBridge.ShowAppOpenAd();
    }

    /// <summary>
    /// Shows an app-open ad, spaced from the last app-open request by <see cref="delayInAds"/> and from the last
    /// rewarded video and the last interstitial by half of it.
    /// </summary>
    public static void ShowOpenAd()
    {
        if (Now < lastOpenAdsShownedTime + delayInAds)
            return;
        if (Now < lastRewardShowsTime + delayInAds * 0.5f || Now < lastAdsShownedTime + delayInAds * 0.5f)
            return;
        if (UnderReview)
            return;
        lastOpenAdsShownedTime = Now;
        First?.adsBridge.ShowAppOpenAd();
    }

    public static bool IsAdsDisable()
    {
        if (First is { } first)
            return first.disableAds;
        return Second is { } second && second.disableAds;
    }

    /// <summary>
    /// Holds the first network's consent form back while the app asks the player to agree to its own terms first
    /// (a first start); <see cref="ReleaseConsent"/> lets it come.
    /// </summary>
    public static void HoldConsent() => GoogleAdMobController.HoldConsent();

    public static void ReleaseConsent() => GoogleAdMobController.ReleaseConsent();

    public static void ShowBigAd()
    {
        if (UnderReview)
            return;
        Overlay?.ShowBigAd();
    }

    public static bool IsBigAdVisible() => Overlay is { } overlay && overlay.IsBigAdVisible();

    /// <summary>Calls 1, 4, 7, ... show the in-house big ad; the others ask for an interstitial.</summary>
    public static void ShowAdvanceAd()
    {
        if (bigAdCount % 3 == 0)
            ShowBigAd();
        else
            ShowInterstialAd();
        bigAdCount++;
    }

    public static void ShowMoreGames() => Overlay?.ShowMoreGames();

    public static void ShowExitAds() => Overlay?.ShowExitAd();

    public static void HideExitAds() => Overlay?.ButtonCloseExitPic();

    /// <summary>Whether the in-house exit ad is on screen; false without the overlay.</summary>
    public static bool IsExitAdVisible() => Overlay is { } overlay && overlay.IsExitAdVisible();

    /// <summary>Shows a short message; dropped while there is no overlay.</summary>
    public static void ToastMessage(string msg) => Overlay?.ShowToastMsg(msg);

    /// <summary>
    /// Opens a page the player asked for; when the system cannot open it the overlay's toast says so and
    /// <paramref name="whenFailed"/> runs. Without the overlay the page is opened unwatched.
    /// </summary>
    public static UrlOpening OpenLink(string url, Action? whenFailed = null)
        => Overlay is { } overlay ? overlay.OpenLink(url, whenFailed) : Application.OpenUrl(url);

    public static void Rate() => OpenLink(urlPlayStore + Application.Identifier);

    public static void ButtonYouTubeSubscribe() => OpenLink(WithQuery(urlVideoChannel, "sub_confirmation", "1"));

    /// <summary>
    /// Copies the texture into a new one of its size (32-bit RGBA, no mipmap chain) and returns a sprite over the
    /// whole of it, pivoted at its centre.
    /// </summary>
    public static Sprite ConvertTextureToSprite(Texture2D fromTexture)
    {
        var copy = new Texture2D(fromTexture.Width, fromTexture.Height, fromTexture.Name, mipChain: false);
        Buffer.BlockCopy(fromTexture.Pixels, 0, copy.Pixels, 0, fromTexture.Pixels.Length);
        copy.Apply();
        return new Sprite(copy);
    }

    /// <summary>
    /// Puts the bridge on the kit's object and configures the ad kit: the store and channel addresses and the
    /// behaviour of the simulated networks.
    /// </summary>
    public static QuibBridge AddTo(GameObject holder, KitConfig config)
    {
        urlPlayStore = config.urlPlayStore;
        urlVideoChannel = config.youtubeDefaultLink;
        AdScreen.Shared.Configure(config.Section<AdSimulationConfig>("adSimulation"));
        return AddTo(holder);
    }

    public static QuibBridge AddTo(GameObject holder)
    {
        DontDestroyOnLoad(holder);
        return holder.AddComponent<QuibBridge>();
    }

    internal static string WithQuery(string address, string key, string value)
    {
        string pair = key + "=" + value;
        int query = address.IndexOf('?');
        if (query >= 0 && ("&" + address[(query + 1)..] + "&").Contains("&" + pair + "&", StringComparison.Ordinal))
            return address;
        return address + (query >= 0 ? "&" : "?") + pair;
    }

    private static void ResetStatics()
    {
        urlPlayStore = KitConfig.Builtin.urlPlayStore;
        urlVideoChannel = KitConfig.Builtin.youtubeDefaultLink;
        lastOpenAdsShownedTime = 0;
        lastAdsShownedTime = 0;
        delayInAds = 0;
        firstAdCount = 0;
        lastRewardShowsTime = 0;
        callBack = null;
        isFocusByAds = false;
        bigAdCount = 0;
    }
}
