using SnackStack.Platform.Sdks;

namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// A loaded full-screen ad of the first network (interstitial, rewarded, rewarded interstitial or app open).
/// It can be shown once; the rewarded formats pay through the handler given to <see cref="Show(Action{AdReward})"/>
/// when the player has watched to the end.
/// </summary>
public sealed class FullScreenAd
{
    private bool shown;

    private FullScreenAd(AdFormat format, string unitId, AdResponseInfo response)
    {
        Format = format;
        UnitId = unitId;
        Response = response;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public AdFormat Format { get; }

    public string UnitId { get; }

    public AdResponseInfo Response { get; }

    public bool IsDestroyed { get; private set; }

    private static AdScreen Screen => MobileAdsSdk.Screen;

    /// <summary>Loads an ad of the format; the completion receives the ad, or none and the error.</summary>
    public static void Load(AdFormat format, string unitId, AdRequest? request, Action<FullScreenAd?, AdError?> completion)
    {
        _ = request;
        var behaviour = BehaviourOf(format);
        var error = MobileAdsSdk.RequestError(unitId);
        Screen.Schedule(behaviour.LoadSeconds, () =>
        {
            if (error == null && !Screen.Roll(behaviour.FillRate))
                error = new AdError(AdError.NoFill, "No fill.");
            if (error != null)
                completion(null, error);
            else
                completion(new FullScreenAd(format, unitId, MobileAdsSdk.NewResponse(unitId)), null);
        });
    }

    public bool CanShowAd() => !shown && !IsDestroyed;

    public void Show() => Show(null);

    public void Show(Action<AdReward>? userEarnedReward)
    {
        var behaviour = BehaviourOf(Format);
        string? failure = !CanShowAd() ? "The ad has already been shown or destroyed."
            : Screen.IsCovering ? "Another full-screen ad is showing."
            : Screen.Roll(behaviour.ShowFailureRate) ? "The ad failed to show."
            : null;
        if (failure != null)
        {
            var error = new AdError(AdError.ShowFailed, failure);
            Screen.Schedule(0, () => FullScreenContentFailed?.Invoke(error));
            return;
        }
        shown = true;
        var ad = new AdPresentation(KindOf(Format), MobileAdsSdk.NetworkName, TitleOf(Format), MessageOf(Format),
            Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial ? behaviour.WatchSeconds : 0);
        ad.AddButton(new AdButton("Close", SimulatedAdLayout.CloseButton, () => Screen.Dismiss(ad)));
        ad.CountdownEnded = () =>
            userEarnedReward?.Invoke(new AdReward(Screen.Config.RewardType, Screen.Config.RewardAmount));
        ad.Closed = () => FullScreenContentClosed?.Invoke();
        ad.BodyClicked = () => Clicked?.Invoke();
        Screen.Present(ad);
        Screen.Schedule(0, () =>
        {
            FullScreenContentOpened?.Invoke();
            ImpressionRecorded?.Invoke();
            Paid?.Invoke(MobileAdsSdk.PaidValue());
        });
    }

    public void Destroy() => IsDestroyed = true;

    public AdResponseInfo GetResponseInfo() => Response;

    private static AdFormatBehaviour BehaviourOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Screen.Config.Rewarded,
        AdFormat.RewardedInterstitial => Screen.Config.RewardedInterstitial,
        AdFormat.AppOpen => Screen.Config.AppOpen,
        _ => Screen.Config.Interstitial,
    };

    private static AdPresentationKind KindOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => AdPresentationKind.Rewarded,
        AdFormat.RewardedInterstitial => AdPresentationKind.RewardedInterstitial,
        AdFormat.AppOpen => AdPresentationKind.AppOpen,
        _ => AdPresentationKind.Interstitial,
    };

    private static string TitleOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => "Rewarded video",
        AdFormat.RewardedInterstitial => "Rewarded interstitial",
        AdFormat.AppOpen => "App open ad",
        _ => "Interstitial",
    };

    private static string MessageOf(AdFormat format) => format switch
    {
        AdFormat.AppOpen => "Shown when you come back to the game.",
        AdFormat.Interstitial => "A full-screen ad between levels.",
        _ => "Watch to the end for your reward.",
    };
}
