namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>Where the second network places its banner.</summary>
public enum MediationBannerPosition { TopCenter, BottomCenter }
