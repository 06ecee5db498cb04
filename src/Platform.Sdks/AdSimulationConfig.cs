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

    /// <summary>The longest a simulated wait may be: a network that answers later is one that never does.</summary>
    public const float MaxSeconds = 600;

    /// <summary>What is out of range, each as "Field is value, outside low to high"; empty if all is well.</summary>
    public IEnumerable<string> Problems()
    {
        var seconds = new (string Name, float Value)[]
        {
            (nameof(MobileInitializeSeconds), MobileInitializeSeconds),
            (nameof(MediationInitializeSeconds), MediationInitializeSeconds),
            ($"{nameof(Consent)}.{nameof(ConsentBehaviour.UpdateSeconds)}", Consent.UpdateSeconds),
        };
        foreach (var (name, value) in seconds)
        {
            if (Outside(name, value, 0, MaxSeconds) is { } problem)
                yield return problem;
        }
        foreach (var (name, count) in new[]
        {
            ($"{nameof(Consent)}.{nameof(ConsentBehaviour.UpdateFailures)}", Consent.UpdateFailures),
            ($"{nameof(Consent)}.{nameof(ConsentBehaviour.FormFailures)}", Consent.FormFailures),
            (nameof(RewardAmount), RewardAmount),
        })
        {
            if (count < 0)
                yield return $"{name} is {count}, outside 0 to {int.MaxValue}";
        }
        if (PaidValueMicros < 0)
            yield return $"{nameof(PaidValueMicros)} is {PaidValueMicros}, outside 0 to {long.MaxValue}";
        var formats = new (string Name, AdFormatBehaviour Format)[]
        {
            (nameof(Banner), Banner), (nameof(Interstitial), Interstitial), (nameof(Rewarded), Rewarded),
            (nameof(RewardedInterstitial), RewardedInterstitial), (nameof(AppOpen), AppOpen),
            (nameof(MediationBanner), MediationBanner), (nameof(MediationInterstitial), MediationInterstitial),
            (nameof(MediationRewarded), MediationRewarded),
        };
        foreach (var (name, format) in formats)
        {
            foreach (string problem in format.Problems())
                yield return $"{name}.{problem}";
        }
    }

    /// <summary>The field's problem when the value is outside the range (or not a number at all), else null.</summary>
    internal static string? Outside(string name, float value, float low, float high)
        => value >= low && value <= high
            ? null
            : FormattableString.Invariant($"{name} is {value}, outside {low} to {high}");
}
