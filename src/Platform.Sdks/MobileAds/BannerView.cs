using SnackStack.Platform.Sdks;

namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>A banner view of the first network: created at a position, loaded with a request, shown and hidden.</summary>
public sealed class BannerView
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No fill.");

    private readonly AdBannerSlot slot;
    private readonly Action loadDone;
    // The loads on the way, oldest first: the load they answer and what the request already got wrong.
    private readonly Queue<(int Generation, AdError? Error)> loads = new(2);
    private AdResponseInfo? response;
    private bool impressionPending;
    private int loadGeneration;

    public BannerView(string unitId, AdSize size, AdPosition position)
    {
        UnitId = unitId;
        Size = size;
        Position = position;
        var placement = position is AdPosition.Top or AdPosition.TopLeft or AdPosition.TopRight
            ? AdBannerPlacement.Top : AdBannerPlacement.Bottom;
        slot = new AdBannerSlot(MobileAdsSdk.NetworkName, unitId, placement);
        MobileAdsSdk.Screen.AddBanner(slot);
        loadDone = LoadDone;
    }

    public event Action? Loaded;
    public event Action<AdError>? LoadFailed;
    public event Action<AdValue>? Paid;
    public event Action? ImpressionRecorded;
    public event Action? Clicked;
    public event Action? FullScreenContentOpened;
    public event Action? FullScreenContentClosed;

    public string UnitId { get; }

    public AdSize Size { get; }

    public AdPosition Position { get; }

    public bool IsDestroyed { get; private set; }

    public bool IsShown => slot.IsShown;

    public bool IsFilled => slot.IsFilled;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (IsDestroyed)
            return;
        var screen = MobileAdsSdk.Screen;
        loads.Enqueue((++loadGeneration, MobileAdsSdk.RequestError(UnitId)));
        screen.Schedule(screen.Config.Banner.LoadSeconds, loadDone);
    }

    /// <summary>A load's answer: only the latest load counts.</summary>
    private void LoadDone()
    {
        var (generation, error) = loads.Dequeue();
        if (IsDestroyed || generation != loadGeneration)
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
        response = MobileAdsSdk.NewResponse(UnitId);
        slot.IsFilled = true;
        impressionPending = true;
        Loaded?.Invoke();
        RecordImpressionIfVisible();
    }

    public void Show()
    {
        if (IsDestroyed)
            return;
        slot.IsShown = true;
        RecordImpressionIfVisible();
    }

    public void Hide() => slot.IsShown = false;

    public void Destroy()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        slot.IsShown = false;
        MobileAdsSdk.Screen.RemoveBanner(slot);
    }

    public AdResponseInfo? GetResponseInfo() => response;

    /// <summary>A press on the banner: the network counts the click and opens and closes its landing page.</summary>
    public void Click()
    {
        if (!slot.IsVisible)
            return;
        Clicked?.Invoke();
        FullScreenContentOpened?.Invoke();
        FullScreenContentClosed?.Invoke();
    }

    private void RecordImpressionIfVisible()
    {
        if (!impressionPending || !slot.IsVisible)
            return;
        impressionPending = false;
        ImpressionRecorded?.Invoke();
        Paid?.Invoke(MobileAdsSdk.PaidValue());
    }
}
