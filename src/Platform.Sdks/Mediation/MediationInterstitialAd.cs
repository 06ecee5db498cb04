using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>An interstitial of the second network: loaded on request, ready once filled, shown once per load.</summary>
public sealed class MediationInterstitialAd(string adUnitId)
{
    private MediationAdInfo? loaded;
    private bool loading;

    public event Action<MediationAdInfo>? OnAdLoaded;
    public event Action<AdError>? OnAdLoadFailed;
    public event Action<MediationAdInfo>? OnAdDisplayed;
    public event Action<MediationAdInfo, AdError>? OnAdDisplayFailed;
    public event Action<MediationAdInfo>? OnAdClicked;
    public event Action<MediationAdInfo>? OnAdClosed;
    public event Action<MediationAdInfo>? OnAdInfoChanged;

    public string AdUnitId { get; } = adUnitId;

    /// <summary>How many loads have been asked for.</summary>
    public int LoadCount { get; private set; }

    private static AdScreen Screen => MediationSdk.Screen;

    public void LoadAd()
    {
        LoadCount++;
        if (loading)
            return;
        loading = true;
        var behaviour = Screen.Config.MediationInterstitial;
        Screen.Schedule(behaviour.LoadSeconds, () =>
        {
            loading = false;
            if (!MediationSdk.IsInitialized || string.IsNullOrEmpty(AdUnitId) || !Screen.Roll(behaviour.FillRate))
            {
                OnAdLoadFailed?.Invoke(new AdError(AdError.NoFill, "No interstitial fill."));
                return;
            }
            bool replaced = loaded != null;
            loaded = MediationSdk.NewAdInfo(AdUnitId);
            if (replaced)
                OnAdInfoChanged?.Invoke(loaded);
            else
                OnAdLoaded?.Invoke(loaded);
        });
    }

    public bool IsAdReady() => loaded != null;

    public void ShowAd(string? placementName = null)
    {
        _ = placementName;
        var info = loaded;
        if (info == null || Screen.IsCovering || Screen.Roll(Screen.Config.MediationInterstitial.ShowFailureRate))
        {
            var failedInfo = info ?? MediationSdk.NewAdInfo(AdUnitId);
            var error = new AdError(AdError.ShowFailed, info == null ? "No interstitial is ready." : "The interstitial failed to show.");
            if (info != null)
                loaded = null;
            Screen.Schedule(0, () => OnAdDisplayFailed?.Invoke(failedInfo, error));
            return;
        }
        loaded = null;
        var ad = new AdPresentation(AdPresentationKind.Interstitial, MediationSdk.NetworkName, "Interstitial",
            "A full-screen ad between levels.");
        ad.AddButton(new AdButton("Close", SimulatedAdLayout.CloseButton, () => Screen.Dismiss(ad)));
        ad.BodyClicked = () => OnAdClicked?.Invoke(info);
        ad.Closed = () => OnAdClosed?.Invoke(info);
        Screen.Present(ad);
        Screen.Schedule(0, () =>
        {
            OnAdDisplayed?.Invoke(info);
            MediationSdk.ReportImpression(info);
        });
    }
}
