using SnackStack.Platform;

namespace SnackStack.Kit;

/// <summary>
/// The one entry through which screens ask for ads. This first form has no network behind it yet, so every
/// request does nothing; the ad kit fills it in.
/// </summary>
public sealed class QuibBridge : Component
{
    public static void ShowBanner()
    {
    }

    public static void HideBanner()
    {
    }

    public static void ShowInterstialAd()
    {
    }

    public static void ShowRewardedVideo(Action callBack) => _ = callBack;

    public static bool IsOpenAdAvailable() => false;

    public static void ShowOpenAdFirstTime()
    {
    }

    public static void ToastMessage(string msg) => _ = msg;
}
