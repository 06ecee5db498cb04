using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Kit;

/// <summary>
/// One full-screen format of the first network as its controller drives it: the unit, the status and the loaded
/// ad; a load that destroys the previous ad, retries a failed load later and reloads after every close or failed
/// show; and the lines the format logs. The controller keeps its named operations (the load it passes in is the
/// one delayed calls and reloads run) and decides how each format is shown.
/// </summary>
internal sealed class FirstNetworkFullScreen
{
    private readonly AdFormat format;
    private readonly Action reload;
    private readonly Action retryLater;
    private readonly string loadingLine;
    private readonly string loadFailedLine;
    private readonly string loadedLine;
    private readonly string closedLine;
    private readonly string showFailedLine;
    private readonly string impressionLine;
    private readonly string clickedLine;
    private readonly string openedLine;

    // The format's handlers of its ads' events, made once: an ad's load, events and reward make none.
    private readonly Action<FullScreenAd?, AdError?> loaded;
    private readonly Action<AdValue> paid;
    private readonly Action impression;
    private readonly Action clicked;
    private readonly Action opened;
    private readonly Action closed;
    private readonly Action<AdError> showFailed;
    private readonly Action<AdReward> rewarded;
    private Action? pay;

    /// <param name="name">How the format names itself in its lines ("Interstitial ad").</param>
    /// <param name="loadFailedName">Its name at the head of a failed load's line.</param>
    /// <param name="closedName">Its name at the head of a close's line.</param>
    /// <param name="reload">The controller's named load of this format.</param>
    /// <param name="retryLater">Schedules that load as a delayed call, after a failed load.</param>
    public FirstNetworkFullScreen(AdFormat format, string name, string loadFailedName, string closedName,
        Action reload, Action retryLater, bool logsPaid = true)
    {
        this.format = format;
        this.reload = reload;
        this.retryLater = retryLater;
        loadingLine = $"Loading the {name.ToLowerInvariant()}.";
        loadFailedLine = $"{loadFailedName} failed to load an ad with error : ";
        loadedLine = $"{name} loaded with response : ";
        closedLine = $"{closedName} full screen content closed.";
        showFailedLine = $"{name} failed to open full screen content with error : ";
        impressionLine = $"{name} recorded an impression.";
        clickedLine = $"{name} was clicked.";
        openedLine = $"{name} full screen content opened.";
        loaded = Loaded;
        paid = logsPaid ? value => Log.Info($"{name} paid {value.ValueMicros} {value.CurrencyCode}.") : static _ => { };
        impression = () => Log.Info(impressionLine);
        clicked = () => Log.Info(clickedLine);
        opened = () => Log.Info(openedLine);
        closed = () =>
        {
            Log.Info(closedLine);
            this.reload();
        };
        showFailed = error =>
        {
            Log.Info($"{showFailedLine}{error}");
            this.reload();
        };
        rewarded = reward =>
        {
            pay?.Invoke();
            Log.Info($"{name} rewarded the user. Type: {reward.Type}, amount: {reward.Amount}.");
        };
    }

    public string UnitId { get; set; } = "";

    public eAdStatus Status { get; set; }

    public FullScreenAd? Ad { get; set; }

    public bool CanShow => Ad is { } ad && ad.CanShowAd();

    /// <summary>Nothing loaded and nothing loading: a show request has to start a load first.</summary>
    public bool IsNotLoaded => Status < eAdStatus.ready;

    /// <summary>Loads a fresh ad unless one is loading already; <paramref name="request"/> may be none.</summary>
    public void Load(AdRequest? request)
    {
        if (Status == eAdStatus.loading)
            return;
        Status = eAdStatus.loading;
        if (Ad is { } previous)
        {
            previous.Destroy();
            Ad = null;
        }
        Log.Info(loadingLine);
        FullScreenAd.Load(format, UnitId, request, loaded);
    }

    /// <summary>Shows the loaded ad; its reward runs <paramref name="pay"/> and is logged.</summary>
    public void ShowRewarding(Action pay)
    {
        this.pay = pay;
        Ad!.Value.Show(rewarded);
    }

    public void RegisterEventHandlers(FullScreenAd ad)
    {
        ad.Paid += paid;
        ad.ImpressionRecorded += impression;
        ad.Clicked += clicked;
        ad.FullScreenContentOpened += opened;
    }

    public void RegisterReloadHandler(FullScreenAd ad)
    {
        ad.FullScreenContentClosed += closed;
        ad.FullScreenContentFailed += showFailed;
    }

    private void Loaded(FullScreenAd? result, AdError? error)
    {
        if (result is not { } ad || error != null)
        {
            Log.Info($"{loadFailedLine}{error}");
            Status = eAdStatus.failed;
            retryLater();
            return;
        }
        Status = eAdStatus.ready;
        Log.Info($"{loadedLine}{ad.GetResponseInfo()}");
        Ad = ad;
        RegisterEventHandlers(ad);
        RegisterReloadHandler(ad);
    }
}
