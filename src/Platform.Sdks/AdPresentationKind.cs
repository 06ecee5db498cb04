namespace SnackStack.Platform.Sdks;

/// <summary>What a full-screen simulated ad is.</summary>
public enum AdPresentationKind
{
    Interstitial,
    Rewarded,
    RewardedInterstitial,
    AppOpen,
    ConsentForm,
}
