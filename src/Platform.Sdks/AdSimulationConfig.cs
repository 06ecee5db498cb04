using SnackStack.Platform.Sdks.Consent;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks;

/// <summary>
/// The behaviour of the simulated ad networks: latencies, fill rates, show failures and consent. Every decision
/// draws from one random source: the run's own, or one seeded with <see cref="Seed"/> when that is given, so that
/// a configuration plays out the same each run.
/// </summary>
public sealed class AdSimulationConfig
{
    public int? Seed { get; set; }

    /// <summary>Seconds of real time the first network takes to initialise.</summary>
    public float MobileInitializeSeconds { get; set; } = 0.5f;

    public AdFormatBehaviour Banner { get; set; } = new() { LoadSeconds = 0.5f };

    public AdFormatBehaviour Interstitial { get; set; } = new();

    public AdFormatBehaviour Rewarded { get; set; } = new() { WatchSeconds = 5f };

    public AdFormatBehaviour RewardedInterstitial { get; set; } = new() { WatchSeconds = 5f };

    public AdFormatBehaviour AppOpen { get; set; } = new();

    public ConsentBehaviour Consent { get; set; } = new();

    /// <summary>Seconds of real time the second network takes to initialise.</summary>
    public float MediationInitializeSeconds { get; set; } = 0.5f;

    /// <summary>Whether the second network's initialisation fails.</summary>
    public bool MediationInitializeFails { get; set; }

    public AdFormatBehaviour MediationBanner { get; set; } = new() { LoadSeconds = 0.5f };

    public AdFormatBehaviour MediationInterstitial { get; set; } = new();

    public AdFormatBehaviour MediationRewarded { get; set; } = new() { WatchSeconds = 5f };

    /// <summary>What a rewarded ad of either network pays, as the network reports it.</summary>
    public string RewardType { get; set; } = "coins";

    public int RewardAmount { get; set; } = 1;

    /// <summary>Value the networks report per shown ad, in millionths of the currency unit.</summary>
    public long PaidValueMicros { get; set; } = 1500;

    public string CurrencyCode { get; set; } = "USD";
}
