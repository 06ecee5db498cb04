/*
 * Ties one banner slot on the shared screen to the events of a single load. The constructor
 * registers the slot and schedules the load; when that fills, it stores the ad info, marks the
 * slot filled and, if DisplayOnLoad is set, calls ShowAd. ShowAd and HideAd switch the slot's
 * shown flag, while the fill is tracked apart from it. DestroyAd is final: it removes the slot,
 * and both a pending load and later shows then do nothing.
 */
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>
/// A banner of the second network. It loads itself when created and is drawn while shown and filled; a failed
/// load is reported once and not retried.
/// </summary>
public sealed class MediationBannerAd
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No banner fill.");
    private static readonly AdError CannotDisplay = new(AdError.ShowFailed, "The banner could not be displayed.");

    private readonly AdBannerSlot slot;
    /// <summary>
    /// Null until the load fills, then kept for good; hiding or destroying the banner does not
    /// clear it.
    /// </summary>
    private MediationAdInfo? info;

    public MediationBannerAd(string adUnitId, AdSize size, MediationBannerPosition position, string placementName,
        bool displayOnLoad, bool respectSafeArea)
    {
        AdUnitId = adUnitId;
        Size = size;
        Position = position;
        PlacementName = placementName;
        DisplayOnLoad = displayOnLoad;
        RespectSafeArea = respectSafeArea;
        // TopCenter maps to the top of the screen and any other position to the bottom.
        slot = new AdBannerSlot(MediationSdk.NetworkName, adUnitId,
            position == MediationBannerPosition.TopCenter ? AdBannerPlacement.Top : AdBannerPlacement.Bottom,
            respectSafeArea);
        var screen = MediationSdk.Screen;
        screen.AddBanner(slot);
        var behaviour = screen.Config.MediationBanner;
        screen.Schedule(behaviour.LoadSeconds, () =>
        {
            // DestroyAd does not cancel the scheduled load, so the callback can still run
            // afterwards and must stop here without raising events.
            if (IsDestroyed)
                return;
            // Checked when the load ends, not when the banner is made. With LoadSeconds at 1, a
            // mediation layer initialised half a second after construction is in time. A missing
            // initialisation, an empty unit and a lost roll all report the same error.
            if (!MediationSdk.IsInitialized || string.IsNullOrEmpty(adUnitId) || !screen.Roll(behaviour.FillRate))
            {
                OnAdLoadFailed?.Invoke(NoFill);
                return;
            }
            var loaded = MediationSdk.NewAdInfo(adUnitId);
            // The info and the filled flag are set before the event, so a listener may call ShowAd
            // from it.
            info = loaded;
            slot.IsFilled = true;
            OnAdLoaded?.Invoke(loaded);
            if (DisplayOnLoad)
                ShowAd();
        });
    }

    public event Action<MediationAdInfo>? OnAdLoaded;
    public event Action<AdError>? OnAdLoadFailed;
    public event Action<MediationAdInfo>? OnAdDisplayed;
    public event Action<MediationAdInfo, AdError>? OnAdDisplayFailed;
    public event Action<MediationAdInfo>? OnAdClicked;
    public event Action<MediationAdInfo>? OnAdExpanded;
    public event Action<MediationAdInfo>? OnAdCollapsed;
    public event Action<MediationAdInfo>? OnAdLeftApplication;

    public string AdUnitId { get; }

    public AdSize Size { get; }

    public MediationBannerPosition Position { get; }

    public string PlacementName { get; }

    public bool DisplayOnLoad { get; }

    public bool RespectSafeArea { get; }

    public bool IsDestroyed { get; private set; }

    public bool IsShown => slot.IsShown;

    public bool IsFilled => slot.IsFilled;

    public void ShowAd()
    {
        if (IsDestroyed)
            return;
        // A visible banner returns here, so repeated calls neither roll again nor report another
        // impression.
        if (slot.IsVisible)
            return;
        var screen = MediationSdk.Screen;
        // Only a filled banner can fail to display. The failure leaves the shown flag as it was,
        // so the caller may try again. Before a fill the call just sets that flag, with no event
        // or impression.
        if (info is { } shown && screen.Roll(screen.Config.MediationBanner.ShowFailureRate))
        {
            OnAdDisplayFailed?.Invoke(shown, CannotDisplay);
            return;
        }
        slot.IsShown = true;
        if (info is { } displayed)
        {
            OnAdDisplayed?.Invoke(displayed);
            MediationSdk.ReportImpression(displayed);
        }
    }

    public void HideAd() => slot.IsShown = false;

    public void DestroyAd()
    {
        if (IsDestroyed)
            return;
        IsDestroyed = true;
        slot.IsShown = false;
        MediationSdk.Screen.RemoveBanner(slot);
    }

    /// <summary>
    /// A press on the banner: counted, its landing page opened and closed again, leaving the app meanwhile.
    /// </summary>
    public void Click()
    {
        // A press counts only with an ad loaded and the slot visible; the four events then run in
        // order within this call.
        if (info is not { } clicked || !slot.IsVisible)
            return;
        OnAdClicked?.Invoke(clicked);
        OnAdExpanded?.Invoke(clicked);
        OnAdLeftApplication?.Invoke(clicked);
        OnAdCollapsed?.Invoke(clicked);
    }
}
