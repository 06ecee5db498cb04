/*
 * Keeps one rewarded video ready by running a cycle over the shared screen's schedule. Init starts
 * the first load, LoadDone either stores the video or schedules another try, and closing a shown
 * video starts the next load. ShowRewardedVideo moves the video from loaded to showing and
 * presents it, or queues a failure for ShowFailed to report. The presentation's handlers read
 * showing and placement when they run, so both must be set before the video is presented.
 */
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>
/// The second network's older agent interface, which serves its rewarded video: once initialised it keeps one
/// video loaded, reports availability by events and pays through the rewarded event when a video is watched. Its
/// presentation and its handlers of the screen's events are made with it, so that loads and shows make nothing.
/// </summary>
public sealed class MediationAgent
{
    /// <summary>Seconds after a load without fill before the agent tries again.</summary>
    public const float RetrySeconds = 10f;

    private const string Placement = "DefaultRewardedVideo";

    private static readonly AdError NoVideo = new(AdError.ShowFailed, "No rewarded video is available.");
    private static readonly AdError FailedToShow = new(AdError.ShowFailed, "The rewarded video failed to show.");

    private readonly AdPresentation presentation;
    private readonly Action loadNext;
    private readonly Action loadDone;
    private readonly Action opened;
    private readonly Action showFailed;
    /// <summary>
    /// Each failed show adds one entry and schedules one ShowFailed, so entries and callbacks stay
    /// paired and two quick failures keep their own errors. The 2 is a starting capacity, not a
    /// limit.
    /// </summary>
    private readonly Queue<(AdError Error, MediationAdInfo Info)> failures = new(2);
    /// <summary>
    /// Null while no video is ready. LoadDone fills it and a successful presentation clears it; a
    /// failed show leaves it in place.
    /// </summary>
    private MediationAdInfo? loaded;
    private MediationAdInfo showing;
    private MediationPlacement placement;
    private bool loading;

    public MediationAgent()
    {
        presentation = new AdPresentation(AdPresentationKind.Rewarded, MediationSdk.NetworkName, "Rewarded video",
            "Watch to the end for your reward.");
        presentation.AddButton(
            new AdButton("Close", SimulatedAdLayout.CloseButton, () => Screen.Dismiss(presentation)));
        presentation.CountdownEnded = () => RewardedVideoOnAdRewarded?.Invoke(placement, showing);
        presentation.BodyClicked = () => RewardedVideoOnAdClicked?.Invoke(placement, showing);
        // Listeners hear of the close, then of the missing video, before the next load begins. The
        // show has already cleared loaded, so LoadNext is not held back by the old video.
        presentation.Closed = () =>
        {
            RewardedVideoOnAdClosed?.Invoke(showing);
            RewardedVideoOnAdUnavailable?.Invoke();
            LoadNext();
        };
        loadNext = LoadNext;
        loadDone = LoadDone;
        opened = Opened;
        showFailed = ShowFailed;
    }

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
        // An empty key leaves the agent uninitialised, so a later call with a real key still
        // starts it.
        if (IsInitialized || string.IsNullOrEmpty(appKey))
            return;
        IsInitialized = true;
        AppKey = appKey;
        LoadNext();
    }

    public bool IsRewardedVideoAvailable() => loaded != null;

    public void ShowRewardedVideo() => ShowRewardedVideo(Placement);

    public void ShowRewardedVideo(string placementName)
    {
        var info = loaded;
        // The order matters: the failure roll is made only when a video is loaded and nothing
        // covers the screen.
        if (info == null || Screen.IsCovering || Screen.Roll(Screen.Config.MediationRewarded.ShowFailureRate))
        {
            // Without a video, a new ad info is made for the report, which uses up an auction
            // number: after auction-4 the failure carries auction-5.
            failures.Enqueue((info == null ? NoVideo : FailedToShow, info ?? MediationSdk.NewAdInfo("rewarded")));
            Screen.Schedule(0, showFailed);
            return;
        }
        loaded = null;
        showing = info.Value;
        placement = new MediationPlacement(placementName, Screen.Config.RewardType, Screen.Config.RewardAmount);
        presentation.Reset(AdPresentationKind.Rewarded, MediationSdk.NetworkName, "Rewarded video",
            "Watch to the end for your reward.", Screen.Config.MediationRewarded.WatchSeconds);
        Screen.Present(presentation);
        Screen.Schedule(0, opened);
    }

    private void Opened()
    {
        RewardedVideoOnAdOpened?.Invoke(showing);
        MediationSdk.ReportImpression(showing);
    }

    private void ShowFailed()
    {
        var (error, info) = failures.Dequeue();
        RewardedVideoOnAdShowFailed?.Invoke(error, info);
    }

    private void LoadNext()
    {
        // Lets only one load run at a time and keeps a video that is already waiting.
        if (loading || loaded != null)
            return;
        loading = true;
        Screen.Schedule(Screen.Config.MediationRewarded.LoadSeconds, loadDone);
    }

    private void LoadDone()
    {
        loading = false;
        if (Screen.Roll(Screen.Config.MediationRewarded.FillRate))
        {
            var info = MediationSdk.NewAdInfo("rewarded");
            // Stored before the event, so a listener that shows the video at once finds it
            // available.
            loaded = info;
            RewardedVideoOnAdAvailable?.Invoke(info);
            return;
        }
        RewardedVideoOnAdUnavailable?.Invoke();
        // There is no limit on tries. With LoadSeconds at 1, loads without fill end about 11
        // seconds apart: 10 of waiting and 1 of loading.
        Screen.Schedule(RetrySeconds, loadNext);
    }
}
