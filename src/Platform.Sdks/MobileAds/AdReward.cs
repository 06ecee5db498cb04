namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>The reward a rewarded ad reports when it is earned.</summary>
public readonly record struct AdReward(string Type, double Amount);
