namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// A loaded full-screen ad of the first network (interstitial, rewarded, rewarded interstitial or app open), as the
/// game holds it. It can be shown once; the rewarded formats pay through the handler given to
/// <see cref="Show(Action{AdReward})"/> when the player has watched to the end. The network keeps the state of a
/// destroyed ad for a later load, so this is a handle to the load it came from: once its ad is destroyed it stays
/// destroyed, however the state is used after, and acts on nothing.
/// </summary>
public readonly struct FullScreenAd : IEquatable<FullScreenAd>
{
    private readonly FullScreenAdSlot? slot;
    private readonly int generation;

    internal FullScreenAd(FullScreenAdSlot slot)
    {
        this.slot = slot;
        generation = slot.Generation;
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

    public event Action<AdError>? FullScreenContentFailed
    {
        add { if (Live(out var s)) s.FullScreenContentFailed += value; }
        remove { if (Live(out var s)) s.FullScreenContentFailed -= value; }
    }

    public AdFormat Format => Live(out var s) ? s.Format : default;

    public string UnitId => Live(out var s) ? s.UnitId : "";

    public AdResponseInfo Response => Live(out var s) ? s.Response : default;

    public bool IsDestroyed => !Live(out _);

    /// <summary>Loads an ad of the format; the completion receives the ad, or none and the error.</summary>
    public static void Load(AdFormat format, string unitId, AdRequest? request,
        Action<FullScreenAd?, AdError?> completion)
    {
        _ = request;
        MobileAdsSdk.TakeSlot().Load(format, unitId, completion);
    }

    public bool CanShowAd() => Live(out var s) && !s.Shown;

    public void Show() => Show(null);

    /// <summary>Shows the ad; a handle of a destroyed ad shows nothing and hears nothing back.</summary>
    public void Show(Action<AdReward>? userEarnedReward)
    {
        if (Live(out var s))
            s.Show(userEarnedReward);
    }

    /// <summary>
    /// Lets the network have the ad back; the handle, and every copy of it, reads as destroyed from now on.
    /// </summary>
    public void Destroy()
    {
        if (Live(out var s))
            s.Destroy();
    }

    public AdResponseInfo GetResponseInfo() => Response;

    public bool Equals(FullScreenAd other) => ReferenceEquals(slot, other.slot) && generation == other.generation;

    public override bool Equals(object? obj) => obj is FullScreenAd other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(slot, generation);

    public static bool operator ==(FullScreenAd left, FullScreenAd right) => left.Equals(right);

    public static bool operator !=(FullScreenAd left, FullScreenAd right) => !left.Equals(right);

    private bool Live(out FullScreenAdSlot s)
    {
        s = slot!;
        return slot != null && slot.Generation == generation;
    }
}
