using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>
/// The second network's older agent interface, which serves its rewarded video: once initialised it keeps one
/// video loaded, reports availability by events and pays through the rewarded event when a video is watched.
/// </summary>
public sealed class MediationAgent
{
    /// <summary>Seconds after a load without fill before the agent tries again.</summary>
    public const float RetrySeconds = 10f;

    private MediationAdInfo? loaded;
    private bool loading;

    public event Action<MediationAdInfo>? RewardedVideoOnAdOpened;
    public event Action<MediationAdInfo>? RewardedVideoOnAdClosed;
    public event Action<MediationAdInfo>? RewardedVideoOnAdAvailable;
    public event Action? RewardedVideoOnAdUnavailable;
    public event Action<AdError, MediationAdInfo>? RewardedVideoOnAdShowFailed;
    public event Action<MediationPlacement, MediationAdInfo>? RewardedVideoOnAdRewarded;
    public event Action<MediationPlacement, MediationAdInfo>? RewardedVideoOnAdClicked;

    public string AppKey { get; private set; } = "";

    public bool IsInitialized { get; private set; }

    private static AdScreen Screen => MediationSdk.Screen;

    /// <summary>Starts the agent with the application key; later calls change nothing.</summary>
    public void Init(string appKey)
    {
        if (IsInitialized || string.IsNullOrEmpty(appKey))
            return;
        IsInitialized = true;
        AppKey = appKey;
        LoadNext();
    }

    public bool IsRewardedVideoAvailable() => loaded != null;

    public void ShowRewardedVideo() => ShowRewardedVideo("DefaultRewardedVideo");

    public void ShowRewardedVideo(string placementName)
    {
        var info = loaded;
        if (info == null || Screen.IsCovering || Screen.Roll(Screen.Config.MediationRewarded.ShowFailureRate))
        {
            var error = new AdError(AdError.ShowFailed, info == null ? "No rewarded video is available." : "The rewarded video failed to show.");
            var failedInfo = info ?? MediationSdk.NewAdInfo("rewarded");
            Screen.Schedule(0, () => RewardedVideoOnAdShowFailed?.Invoke(error, failedInfo));
            return;
        }
        loaded = null;
        var placement = new MediationPlacement(placementName, Screen.Config.RewardType, Screen.Config.RewardAmount);
        var ad = new AdPresentation(AdPresentationKind.Rewarded, MediationSdk.NetworkName, "Rewarded video",
            "Watch to the end for your reward.", Screen.Config.MediationRewarded.WatchSeconds);
        ad.AddButton(new AdButton("Close", SimulatedAdLayout.CloseButton, () => Screen.Dismiss(ad)));
        ad.CountdownEnded = () => RewardedVideoOnAdRewarded?.Invoke(placement, info);
        ad.BodyClicked = () => RewardedVideoOnAdClicked?.Invoke(placement, info);
        ad.Closed = () =>
        {
            RewardedVideoOnAdClosed?.Invoke(info);
            RewardedVideoOnAdUnavailable?.Invoke();
            LoadNext();
        };
        Screen.Present(ad);
        Screen.Schedule(0, () =>
        {
            RewardedVideoOnAdOpened?.Invoke(info);
            MediationSdk.ReportImpression(info);
        });
    }

    private void LoadNext()
    {
        if (loading || loaded != null)
            return;
        loading = true;
        var behaviour = Screen.Config.MediationRewarded;
        Screen.Schedule(behaviour.LoadSeconds, () =>
        {
            loading = false;
            if (Screen.Roll(behaviour.FillRate))
            {
                loaded = MediationSdk.NewAdInfo("rewarded");
                RewardedVideoOnAdAvailable?.Invoke(loaded);
                return;
            }
            RewardedVideoOnAdUnavailable?.Invoke();
            Screen.Schedule(RetrySeconds, LoadNext);
        });
    }
}
