namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>The formats the second network's mediation layer is initialised with.</summary>
public enum MediationAdFormat { Banner, Interstitial, RewardedVideo }
