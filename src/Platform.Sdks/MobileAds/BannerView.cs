namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// A banner view of the first network, as the game holds it: created at a position, loaded with a request, shown and
/// hidden. The network keeps the state of a destroyed view for a later one, so this is a handle to the view it was
/// created as: once destroyed it stays destroyed, however the state is used after, and acts on nothing.
/// </summary>
public readonly struct BannerView : IEquatable<BannerView>
{
    private readonly BannerViewState? state;
    private readonly int generation;

    public BannerView(string unitId, AdSize size, AdPosition position)
    {
        state = MobileAdsSdk.TakeBanner();
        state.Create(unitId, size, position);
        generation = state.Generation;
    }

    public event Action? Loaded
    {
        add { if (Live(out var s)) s.Loaded += value; }
        remove { if (Live(out var s)) s.Loaded -= value; }
    }

    public event Action<AdError>? LoadFailed
    {
        add { if (Live(out var s)) s.LoadFailed += value; }
        remove { if (Live(out var s)) s.LoadFailed -= value; }
    }

    public event Action<AdValue>? Paid
    {
        add { if (Live(out var s)) s.Paid += value; }
        remove { if (Live(out var s)) s.Paid -= value; }
    }

    public event Action? ImpressionRecorded
    {
        add { if (Live(out var s)) s.ImpressionRecorded += value; }
        remove { if (Live(out var s)) s.ImpressionRecorded -= value; }
    }

    public event Action? Clicked
    {
        add { if (Live(out var s)) s.Clicked += value; }
        remove { if (Live(out var s)) s.Clicked -= value; }
    }

    public event Action? FullScreenContentOpened
    {
        add { if (Live(out var s)) s.FullScreenContentOpened += value; }
        remove { if (Live(out var s)) s.FullScreenContentOpened -= value; }
    }

    public event Action? FullScreenContentClosed
    {
        add { if (Live(out var s)) s.FullScreenContentClosed += value; }
        remove { if (Live(out var s)) s.FullScreenContentClosed -= value; }
    }

    public string UnitId => Live(out var s) ? s.UnitId : "";

    public AdSize Size => Live(out var s) ? s.Size : default;

    public AdPosition Position => Live(out var s) ? s.Position : default;

    public bool IsDestroyed => !Live(out _);

    public bool IsShown => Live(out var s) && s.IsShown;

    public bool IsFilled => Live(out var s) && s.IsFilled;

    public void LoadAd(AdRequest request)
    {
        _ = request;
        if (Live(out var s))
            s.LoadAd();
    }

    public void Show()
    {
        if (Live(out var s))
            s.Show();
    }

    public void Hide()
    {
        if (Live(out var s))
            s.Hide();
    }

    /// <summary>
    /// Takes the banner off the screen for good; the handle, and every copy of it, reads as destroyed from now on.
    /// </summary>
    public void Destroy()
    {
        if (Live(out var s))
            s.Destroy();
    }

    public AdResponseInfo? GetResponseInfo() => Live(out var s) ? s.Response : null;

    /// <summary>A press on the banner: the network counts the click and opens and closes its landing page.</summary>
    public void Click()
    {
        if (Live(out var s))
            s.Click();
    }

    public bool Equals(BannerView other) => ReferenceEquals(state, other.state) && generation == other.generation;

    public override bool Equals(object? obj) => obj is BannerView other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(state, generation);

    public static bool operator ==(BannerView left, BannerView right) => left.Equals(right);

    public static bool operator !=(BannerView left, BannerView right) => !left.Equals(right);

    private bool Live(out BannerViewState s)
    {
        s = state!;
        return state != null && state.Generation == generation;
    }
}
