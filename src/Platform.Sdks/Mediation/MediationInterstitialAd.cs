/*
 * Takes an interstitial from request to close, with LoadAd and ShowAd each scheduling a callback
 * on the shared screen that reports the outcome. LoadDone puts a filled ad in loaded, and ShowAd
 * takes it out again whether the show succeeds or fails, so the caller must load anew before the
 * next show. The presentation's handlers and Displayed read showing, which ShowAd sets before it
 * presents. Nothing is reloaded automatically.
 */
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>
/// An interstitial of the second network: loaded on request, ready once filled, shown once per load. Its
/// presentation and its handlers of the screen's events are made with it, so that loads and shows make nothing.
/// </summary>
public sealed class MediationInterstitialAd
{
    private static readonly AdError NoFill = new(AdError.NoFill, "No interstitial fill.");
    private static readonly AdError NotReady = new(AdError.ShowFailed, "No interstitial is ready.");
    private static readonly AdError FailedToShow = new(AdError.ShowFailed, "The interstitial failed to show.");

    private readonly AdPresentation presentation;
    private readonly Action loadDone;
    private readonly Action displayed;
    private readonly Action displayFailed;
    /// <summary>
    /// Holds one entry for each scheduled DisplayFailed, taken in the order the shows failed, so
    /// each report keeps its own ad and error.
    /// </summary>
    private readonly Queue<(MediationAdInfo Info, AdError Error)> failures = new(2);
    private MediationAdInfo? loaded;
    private MediationAdInfo showing;
    private bool loading;

    public MediationInterstitialAd(string adUnitId)
    {
        AdUnitId = adUnitId;
        presentation = new AdPresentation(AdPresentationKind.Interstitial, MediationSdk.NetworkName, "Interstitial",
            "A full-screen ad between levels.");
        presentation.AddButton(
            new AdButton("Close", SimulatedAdLayout.CloseButton, () => Screen.Dismiss(presentation)));
        presentation.BodyClicked = () => OnAdClicked?.Invoke(showing);
        presentation.Closed = () => OnAdClosed?.Invoke(showing);
        loadDone = LoadDone;
        displayed = Displayed;
        displayFailed = DisplayFailed;
    }

    public event Action<MediationAdInfo>? OnAdLoaded;
    public event Action<AdError>? OnAdLoadFailed;
    public event Action<MediationAdInfo>? OnAdDisplayed;
    public event Action<MediationAdInfo, AdError>? OnAdDisplayFailed;
    public event Action<MediationAdInfo>? OnAdClicked;
    public event Action<MediationAdInfo>? OnAdClosed;
    public event Action<MediationAdInfo>? OnAdInfoChanged;

    public string AdUnitId { get; }

    /// <summary>How many loads have been asked for.</summary>
    public int LoadCount { get; private set; }

    private static AdScreen Screen => MediationSdk.Screen;

    public void LoadAd()
    {
        // Counts requests, not loads: three calls during one running load add three here but lead
        // to a single LoadDone.
        LoadCount++;
        if (loading)
            return;
        loading = true;
        Screen.Schedule(Screen.Config.MediationInterstitial.LoadSeconds, loadDone);
    }

    public bool IsAdReady() => loaded != null;

    public void ShowAd(string? placementName = null)
    {
        _ = placementName;
        var info = loaded;
        // Rolls for a failure only when an ad is ready and the screen is free.
        if (info == null || Screen.IsCovering || Screen.Roll(Screen.Config.MediationInterstitial.ShowFailureRate))
        {
            // With no ad ready, a new info with its own auction number is made just to carry the
            // failure.
            failures.Enqueue((info ?? MediationSdk.NewAdInfo(AdUnitId), info == null ? NotReady : FailedToShow));
            // A failed show uses the ad up, so IsAdReady is false even before the failure is
            // reported.
            if (info != null)
                loaded = null;
            Screen.Schedule(0, displayFailed);
            return;
        }
        loaded = null;
        showing = info.Value;
        presentation.Reset(AdPresentationKind.Interstitial, MediationSdk.NetworkName, "Interstitial",
            "A full-screen ad between levels.");
        Screen.Present(presentation);
        Screen.Schedule(0, displayed);
    }

    private void LoadDone()
    {
        // Cleared before any event, so a listener to a failed load can call LoadAd again straight
        // away.
        loading = false;
        // The conditions are tested as the load ends, and a failure leaves an ad from an earlier
        // load ready.
        if (!MediationSdk.IsInitialized || string.IsNullOrEmpty(AdUnitId)
            || !Screen.Roll(Screen.Config.MediationInterstitial.FillRate))
        {
            OnAdLoadFailed?.Invoke(NoFill);
            return;
        }
        // A load may finish while an ad is still waiting. If auction-3 is ready and auction-4
        // arrives, the new one takes its place and OnAdInfoChanged is raised instead of
        // OnAdLoaded.
        bool replaced = loaded != null;
        var info = MediationSdk.NewAdInfo(AdUnitId);
        loaded = info;
        if (replaced)
            OnAdInfoChanged?.Invoke(info);
        else
            OnAdLoaded?.Invoke(info);
    }

    private void Displayed()
    {
        OnAdDisplayed?.Invoke(showing);
        MediationSdk.ReportImpression(showing);
    }

    private void DisplayFailed()
    {
        var (info, error) = failures.Dequeue();
        OnAdDisplayFailed?.Invoke(info, error);
    }
}
