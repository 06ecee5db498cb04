namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// The state behind full-screen ads of the first network: one load, the ad it brought, its presentation and its
/// events. Its handlers of the screen's events are made with it, so that a load or a show makes nothing. A destroyed
/// ad's state goes back to the network once the events it still has on the way have been delivered;
/// <see cref="Generation"/> counts its loads, so that handles of earlier ones act on nothing.
/// </summary>
internal sealed class FullScreenAdSlot
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill.");
    private static readonly AdError AlreadyShownOrDestroyed = new(AdError.ShowFailed,
        "The ad has already been shown or destroyed.");
    private static readonly AdError AnotherShowing = new(AdError.ShowFailed, "Another full-screen ad is showing.");
    private static readonly AdError FailedToShow = new(AdError.ShowFailed, "The ad failed to show.");

    private readonly AdPresentation presentation;
    private readonly Action loadDone;
    private readonly Action opened;
    private readonly Action showFailed;
    private readonly Queue<AdError> failures = new(2);
    private Action<FullScreenAd?, AdError?>? completion;
    private AdError? loadError;
    private Action<AdReward>? userEarnedReward;
    private int pending;
    private bool destroyed;
    private bool onScreen;

    // Explicit, so that the type's statics are made with its first instance rather than at their first use in play.
    static FullScreenAdSlot()
    {
    }

    public FullScreenAdSlot()
    {
        presentation = new AdPresentation(AdPresentationKind.Interstitial, MobileAdsSdk.NetworkName, "", "");
        presentation.AddButton(
            new AdButton("Close", SimulatedAdLayout.CloseButton, () => Screen.Dismiss(presentation)));
        presentation.CountdownEnded = () =>
            userEarnedReward?.Invoke(new AdReward(Screen.Config.RewardType, Screen.Config.RewardAmount));
        presentation.Closed = () =>
        {
            onScreen = false;
            FullScreenContentClosed?.Invoke();
            if (destroyed && pending == 0)
                Recycle();
        };
        presentation.BodyClicked = () => Clicked?.Invoke();
        loadDone = LoadDone;
        opened = Opened;
        showFailed = ShowFailed;
    }

    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;
    public event Action<AdError>? FullScreenContentFailed;

    public int Generation { get; private set; }

    public AdFormat Format { get; private set; }

    public string UnitId { get; private set; } = "";

    public AdResponseInfo Response { get; private set; }

    public bool Shown { get; private set; }

    private static AdScreen Screen => MobileAdsSdk.Screen;

    public void Load(AdFormat format, string unitId, Action<FullScreenAd?, AdError?> completion)
    {
        Format = format;
        UnitId = unitId;
        this.completion = completion;
        loadError = MobileAdsSdk.RequestError(unitId);
        Deliver(BehaviourOf(format).LoadSeconds, loadDone);
    }

    public void Show(Action<AdReward>? userEarnedReward)
    {
        var behaviour = BehaviourOf(Format);
        var failure = Shown ? AlreadyShownOrDestroyed
            : Screen.IsCovering ? AnotherShowing
            : Screen.Roll(behaviour.ShowFailureRate) ? FailedToShow
            : null;
        if (failure != null)
        {
            failures.Enqueue(failure);
            Deliver(0, showFailed);
            return;
        }
        Shown = true;
        this.userEarnedReward = userEarnedReward;
        presentation.Reset(KindOf(Format), MobileAdsSdk.NetworkName, TitleOf(Format), MessageOf(Format),
            Format is AdFormat.Rewarded or AdFormat.RewardedInterstitial ? behaviour.WatchSeconds : 0);
        onScreen = Screen.Present(presentation);
        Deliver(0, opened);
    }

    /// <summary>
    /// The state goes back once nothing of the ad is on the way or on the screen, whose close it still reports.
    /// </summary>
    public void Destroy()
    {
        Generation++;
        destroyed = true;
        if (pending == 0 && !onScreen)
            Recycle();
    }

    private void Deliver(float seconds, Action action)
    {
        pending++;
        Screen.Schedule(seconds, action);
    }

    private void Delivered()
    {
        pending--;
        if (destroyed && pending == 0 && !onScreen)
            Recycle();
    }

    private void LoadDone()
    {
        var error = loadError;
        var done = completion!;
        completion = null;
        loadError = null;
        if (error == null && !Screen.Roll(BehaviourOf(Format).FillRate))
            error = NoFill;
        if (error != null)
        {
            // Nobody holds an ad that was never handed out: the state goes straight back.
            Generation++;
            destroyed = true;
            done(null, error);
        }
        else
        {
            Response = MobileAdsSdk.NewResponse(UnitId);
            done(new FullScreenAd(this), null);
        }
        Delivered();
    }

    private void Opened()
    {
        FullScreenContentOpened?.Invoke();
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(MobileAdsSdk.PaidValue());
        Delivered();
    }

    private void ShowFailed()
    {
        var error = failures.Dequeue();
        FullScreenContentFailed?.Invoke(error);
        Delivered();
    }

    private void Recycle()
    {
        Paid = null;
        ImpressionRecorded = null;
        Clicked = null;
        FullScreenContentOpened = null;
        FullScreenContentClosed = null;
        FullScreenContentFailed = null;
        userEarnedReward = null;
        failures.Clear();
        Shown = false;
        destroyed = false;
        UnitId = "";
        MobileAdsSdk.ReturnSlot(this);
    }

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
