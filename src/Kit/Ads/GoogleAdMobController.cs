using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.MobileAds;
using SnackStack.Platform.Services;

namespace SnackStack.Kit;

/// <summary>
/// Front of the first ad network: the single instance the bridge looks for. On every settings notification it
/// decides whether ads are off and, when they are not, runs the consent step before it starts its controller
/// <see cref="GoogleAdMobControllerV3"/>, which sits on the same object.
/// </summary>
public sealed class GoogleAdMobController : Component
{
    public const float ConsentRetrySeconds = 2f;

    private static readonly ConsentRequestParameters ConsentParameters = new() { TagForUnderAgeOfConsent = false };

    // The consent steps' handlers, made with the controller: the steps come during play.
    private readonly Action<ConsentError?> consentInfoUpdated;
    private readonly Action<ConsentError?> consentFormDone;

    public static GoogleAdMobController? instance;

    /// <summary>Consent retries made since the app started; never reset while it runs.</summary>
    public static int consentRequestCalled;

    // The network's application and unit identifiers as configuration values; the controller takes its units
    // from its identifiers asset, so nothing reads these.
    public static string android_App_Id = "";
    public static string android_Banner_Id = "";
    public static string android_Interstitial_Id = "";
    public static string android_Interstitial_Id_Only_Text = "";
    public static string android_Rewarded_Interstitial_Id = "";
    public static string android_Rewarded_Id = "";
    public static string android_OpenAd_Id = "";
    public static string ios_App_Id = "";
    public static string ios_Banner_Id = "";
    public static string ios_Interstitial_Id = "";
    public static string ios_Interstitial_Id_Only_Text = "";
    public static string ios_Rewarded_Interstitial_Id = "";
    public static string ios_Rewarded_Id = "";
    public static string ios_OpenAd_Id = "";

    public GoogleAdMobControllerV3 adsBridge = null!;
    public bool disableAds;

    static GoogleAdMobController() => ProcessStatics.Register(static () =>
    {
        instance = null;
        consentRequestCalled = 0;
    });

    /// <summary>
    /// Puts the front and its controller on the kit's object, configured from the kit's configuration.
    /// </summary>
    public static GoogleAdMobController AddTo(GameObject holder, KitConfig config)
    {
        var units = config.Section<GoogleAdIdsScriptable>("GoogleAdIdsScriptable");
        config.Section<GoogleAdMobAppIds>("GoogleAdMobController").Apply(units);
        return AddTo(holder, units, config.adRequestKeyword, config.testDeviceId);
    }

    /// <summary>Puts the front and its controller on the object, configured before they wake.</summary>
    public static GoogleAdMobController AddTo(GameObject holder, GoogleAdIdsScriptable ids, string adRequestKeyword,
        string testDeviceId, AdPosition bannerPos = AdPosition.Bottom)
    {
        bool wasActive = holder.ActiveSelf;
        holder.SetActive(false);
        var controller = holder.AddComponent<GoogleAdMobControllerV3>();
        controller.idsData = ids;
        controller.adRequestKeyword = adRequestKeyword;
        controller.testDeviceId = testDeviceId;
        controller.bannerPos = bannerPos;
        var front = holder.AddComponent<GoogleAdMobController>();
        holder.SetActive(wasActive);
        return front;
    }

    public GoogleAdMobController()
    {
        consentInfoUpdated = OnConsentInfoUpdated;
        consentFormDone = OnConsentFormDone;
    }

    protected override void Awake()
    {
        instance = this;
        adsBridge = GetComponent<GoogleAdMobControllerV3>() ?? GameObject.AddComponent<GoogleAdMobControllerV3>();
        DontDestroyOnLoad(GameObject);
    }

    protected override void OnEnable() => QuibSettings.GameSettingsFetchNotifies += ServerCallBack;

    protected override void OnDisable() => QuibSettings.GameSettingsFetchNotifies -= ServerCallBack;

    public void ServerCallBack(string msg)
    {
        Log.Info("Server Call Back " + msg);
        var settings = QuibSettings.basicSettings;
        if (settings == null)
            return;
        disableAds = false;
        if (!settings.AdsOnFor(Application.Version))
        {
            disableAds = true;
            adsBridge.disableAds = true;
            return;
        }
        adsBridge.disableAds = false;
        StartConsent();
    }

    public void StartConsent()
    {
        var hold = Engine.Current.RunObjects.Get<ConsentHold>();
        if (hold.Held)
        {
            hold.Waiting = true;
            return;
        }
        ConsentSdk.RequestConsentInfoUpdate(ConsentParameters, consentInfoUpdated);
    }

    /// <summary>Makes consent steps wait until <see cref="ReleaseConsent"/>.</summary>
    public static void HoldConsent() => Engine.Current.RunObjects.Get<ConsentHold>().Held = true;

    /// <summary>Ends the hold; a consent step that waited runs now.</summary>
    public static void ReleaseConsent()
    {
        var hold = Engine.Current.RunObjects.Get<ConsentHold>();
        hold.Held = false;
        if (!hold.Waiting)
            return;
        hold.Waiting = false;
        if (instance is { IsDestroyed: false } front)
            front.StartConsent();
    }

    public void OnConsentInfoUpdated(ConsentError? consentError)
    {
        if (consentError != null)
        {
            Log.Error(consentError.Message);
            TryRequestingConsentAgain();
            return;
        }
        ConsentSdk.LoadAndShowConsentFormIfRequired(consentFormDone);
    }

    private void OnConsentFormDone(ConsentError? formError)
    {
        if (formError != null)
        {
            TryRequestingConsentAgain();
            Log.Error(formError.Message);
            return;
        }
        if (ConsentSdk.CanRequestAds())
            adsBridge.StartAds(disableAds);
    }

    /// <summary>
    /// Two retries in the app's run, two seconds apart; after that the ads start without a settled consent.
    /// </summary>
    public void TryRequestingConsentAgain()
    {
        if (consentRequestCalled >= 2)
        {
            adsBridge.StartAds(disableAds);
            return;
        }
        consentRequestCalled++;
        Invoke(StartConsent, ConsentRetrySeconds);
    }

    public void StartAds() => adsBridge.StartAds(disableAds);

    public void ShowBanner() => adsBridge.ShowBannerAd();

    /// <summary>Hides the banner; the view is kept for the next show.</summary>
    public void DestroyBannerAd() => adsBridge.HideBannerAd();

    public void ShowInterstitialAd() => adsBridge.ShowInterstitialAd();

    public bool IsRewardedAvailable() => adsBridge.IsRewardedAvailable();

    public void ShowRewardedAd() => adsBridge.ShowRewardedAd();

    public void ShowRewardedInterstitialAd() => adsBridge.ShowRewardedInterstitialAd();

    public bool IsOpenAdAvailable() => adsBridge.IsOpenAdAvailable;

    public void ShowAppOpenAd() => adsBridge.ShowAppOpenAd();

    public bool IsBannerVisible() => adsBridge.isBannerVisible;

    /// <summary>Offers the consent form again; if it cannot come up, the privacy policy opens instead.</summary>
    public static void ShowPrivacyOptionsForm()
    {
        Log.Info("Showing privacy options form.");
        ConsentSdk.ShowPrivacyOptionsForm(formError =>
        {
            if (formError == null)
                return;
            QuibBridge.OpenLink(QuibGames.privacyPolicyUrl);
            Log.Error("Error showing privacy options form with error: " + formError.Message);
        });
    }

    /// <summary>
    /// While held, a consent step waits instead of running, because the app first asks the player to agree to its
    /// own terms; releasing the hold runs the step that waited.
    /// </summary>
    private sealed class ConsentHold
    {
        public bool Held;
        public bool Waiting;
    }
}
