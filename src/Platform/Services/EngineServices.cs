using SnackStack.Platform.Randomness;
using SnackStack.Platform.Storage;

namespace SnackStack.Platform.Services;

/// <summary>The outside services an engine reaches; hosts fill in the real or the scripted ones.</summary>
public sealed class EngineServices
{
    public IPreferenceStore Preferences { get; set; } = new MemoryPreferenceStore();

    public ApplicationInfo App { get; set; } = new();

    public IHaptics Haptics { get; set; } = new NullServices();

    public IAnalytics Analytics { get; set; } = new NullServices();

    public IUrlOpener UrlOpener { get; set; } = new NullServices();

    public IShareSheet ShareSheet { get; set; } = new NullServices();

    public IReviewService Review { get; set; } = new NullServices();

    /// <summary>The seed every random draw of the run comes from; the executable draws a fresh one per run.</summary>
    public ulong RandomSeed { get; set; } = RunRandomness.DefaultSeed;
}
