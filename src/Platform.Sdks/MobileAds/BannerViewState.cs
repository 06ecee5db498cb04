namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// The state behind a banner view of the first network: its strip on the screen, its loads and its events, made
/// once and handed to a later view once a destroyed one's loads on the way have come back. <see cref="Generation"/>
/// counts the views it has been, so that handles of earlier ones act on nothing.
/// </summary>
internal sealed class BannerViewState
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill.");

    // The first network places its banners inside the safe area, clear of a notch or a home indicator.
    private readonly AdBannerSlot slot = new(MobileAdsSdk.NetworkName, "", AdBannerPlacement.Bottom,
        respectsSafeArea: true);
    private readonly Action loadDone;
    // The loads on the way, oldest first: the load they answer and what the request already got wrong.
    private readonly Queue<(int Load, AdError? Error)> loads = new(2);
    private bool impressionPending;
    private bool destroyed;
    private int loadNumber;

    // Explicit, so that the type's statics are made with its first instance rather than at their first use in play.
    static BannerViewState()
    {
    }

    public BannerViewState() => loadDone = LoadDone;

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;

    public int Generation { get; private set; }

    public string UnitId { get; private set; } = "";

    public AdSize Size { get; private set; }

    public AdPosition Position { get; private set; }

    public bool IsShown => slot.IsShown;

    public bool IsFilled => slot.IsFilled;

    public AdResponseInfo? Response { get; private set; }

    public void Create(string unitId, AdSize size, AdPosition position)
    {
        UnitId = unitId;
        Size = size;
        Position = position;
        var placement = position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight
            ? AdBannerPlacement.Top : AdBannerPlacement.Bottom;
        slot.Reset(unitId, placement);
        MobileAdsSdk.Screen.AddBanner(slot);
    }

    public void LoadAd()
    {
        var screen = MobileAdsSdk.Screen;
        loads.Enqueue((++loadNumber, MobileAdsSdk.RequestError(UnitId)));
        screen.Schedule(screen.Config.Banner.LoadSeconds, loadDone);
    }

    public void Show()
    {
        slot.IsShown = true;
        RecordImpressionIfVisible();
    }

    public void Hide() => slot.IsShown = false;

    public void Destroy()
    {
        Generation++;
        destroyed = true;
        slot.IsShown = false;
        MobileAdsSdk.Screen.RemoveBanner(slot);
        if (loads.Count == 0)
            Recycle();
    }

    public void Click()
    {
        if (!slot.IsVisible)
            return;
        Clicked?.Invoke();
        FullScreenContentOpened?.Invoke();
        FullScreenContentClosed?.Invoke();
    }

    /// <summary>A load's answer: only the latest load of a view still on the screen counts.</summary>
    private void LoadDone()
    {
        var (load, error) = loads.Dequeue();
        if (destroyed)
        {
            if (loads.Count == 0)
                Recycle();
            return;
        }
        if (load != loadNumber)
            return;
        var screen = MobileAdsSdk.Screen;
        if (error == null && !screen.Roll(screen.Config.Banner.FillRate))
            error = NoFill;
        if (error != null)
        {
            slot.IsFilled = false;
            LoadFailed?.Invoke(error);
            return;
        }
        Response = MobileAdsSdk.NewResponse(UnitId);
        slot.IsFilled = true;
        impressionPending = true;
        Loaded?.Invoke();
        RecordImpressionIfVisible();
    }

    private void RecordImpressionIfVisible()
    {
        if (!impressionPending || !slot.IsVisible)
            return;
        impressionPending = false;
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(MobileAdsSdk.PaidValue());
    }

    private void Recycle()
    {
        Loaded = null;
        LoadFailed = null;
        Paid = null;
        ImpressionRecorded = null;
        Clicked = null;
        FullScreenContentOpened = null;
        FullScreenContentClosed = null;
        Response = null;
        impressionPending = false;
        destroyed = false;
        UnitId = "";
        MobileAdsSdk.ReturnBanner(this);
    }
}
