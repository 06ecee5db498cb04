using SnackStack.Platform;

namespace SnackStack.Kit;

/// <summary>
/// The one entry through which screens ask for ads and a few kit services. It chooses the network for each
/// request, spaces full-screen ads, honours the review flag and keeps the pending reward callback.
/// Every operation is static; the component instance only listens for the settings notification.
/// </summary>
public sealed class QuibBridge : Component
{
    public const string RewardedUnavailableMessage = "Rewarded Ads Unavailable";

    public static string urlPlayStore = "https://play.google.com/store/apps/details?id=";
    public static string urlVideoChannel = "https://www.youtube.com/@quib-games-placeholder";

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

    private static bool UnderReview => false;

    public static void ShowBanner()
    {
        if (UnderReview)
            return;
    }

    public static void HideBanner()
    {
    }

    public static bool IsBannerVisible() => false;

    public static void ShowInterstialAd()
    {
        if (firstAdCount != 0 && Now < lastAdsShownedTime + delayInAds)
            return;
    }

    public static void ShowRewardedVideo(Action callBack)
    {
        if (IsAdsDisable())
            return;
        QuibBridge.callBack = callBack;
        ToastMessage(RewardedUnavailableMessage);
    }

    public static bool IsRewardedAvailable() => false;

    public static void ShowInterstitialRewardedVideo(Action callBack) => QuibBridge.callBack = callBack;

    public static void CallBackRewarded() => callBack?.Invoke();

    public static void CallBackIRewarded() => callBack?.Invoke();

    public static bool IsOpenAdAvailable() => false;

    public static void ShowOpenAdFirstTime()
    {
        if (UnderReview)
            return;
        lastOpenAdsShownedTime = Now;
    }

    public static void ShowOpenAd()
    {
        if (Now < lastOpenAdsShownedTime + delayInAds)
            return;
        if (UnderReview)
            return;
        lastOpenAdsShownedTime = Now;
    }

    public static bool IsAdsDisable() => false;

    public static void ShowBigAd()
    {
        if (UnderReview)
            return;
    }

    public static bool IsBigAdVisible() => false;

    /// <summary>Calls 1, 4, 7, ... show the in-house big ad; the others ask for an interstitial.</summary>
    public static void ShowAdvanceAd()
    {
        if (bigAdCount % 3 == 0)
            ShowBigAd();
        else
            ShowInterstialAd();
        bigAdCount++;
    }

    public static void ShowMoreGames()
    {
    }

    public static void ShowExitAds()
    {
    }

    public static void HideExitAds()
    {
    }

    public static void ToastMessage(string msg)
    {
        if (QuibUI.IsPresent)
            QuibUI.instance!.ShowToastMsg(msg);
    }

    public static void Rate() => Application.OpenUrl(urlPlayStore + Application.Identifier);

    public static void ButtonYouTubeSubscribe() => Application.OpenUrl(urlVideoChannel + "?sub_confirmation=1");

    /// <summary>Copies the texture into a new one of its size and returns a sprite over the whole of it.</summary>
    public static Sprite ConvertTextureToSprite(Texture2D fromTexture)
    {
        var copy = new Texture2D(fromTexture.Width, fromTexture.Height, fromTexture.Name);
        Buffer.BlockCopy(fromTexture.Pixels, 0, copy.Pixels, 0, fromTexture.Pixels.Length);
        copy.Apply();
        return new Sprite(copy);
    }

    public void GameSettingsFetchNotifies(string msg)
    {
        _ = msg;
    }

    private static void ResetStatics()
    {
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
