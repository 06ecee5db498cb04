using SnackStack.Platform.Core;
using SnackStack.Platform.Sdks;
using SnackStack.Platform.Sdks.MobileAds;

namespace SnackStack.Platform.Sdks.Mediation;

/// <summary>
/// The simulated SDK of the second ad network, a mediation network: integration check, initialisation of its
/// older agent interface and of the mediation layer, and the events of both. Its ads present on
/// <see cref="AdScreen.Shared"/> and deliver their events when the host ticks that screen.
/// </summary>
public static class MediationSdk
{
    public const string NetworkName = "Ad network 2";

    public static event Action? SdkInitializationCompleted
    {
        add => S.SdkInitializationCompleted += value;
        remove => S.SdkInitializationCompleted -= value;
    }

    public static event Action<MediationImpressionData>? ImpressionDataReady
    {
        add => S.ImpressionDataReady += value;
        remove => S.ImpressionDataReady -= value;
    }

    public static event Action<MediationConfiguration>? InitializationSucceeded
    {
        add => S.InitializationSucceeded += value;
        remove => S.InitializationSucceeded -= value;
    }

    public static event Action<AdError>? InitializationFailed
    {
        add => S.InitializationFailed += value;
        remove => S.InitializationFailed -= value;
    }

    /// <summary>The older interface through which the rewarded video is shown.</summary>
    public static MediationAgent Agent => S.Agent;

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>How many mediation initialisations have been asked for in this run.</summary>
    public static int InitializeCount => S.InitializeCount;

    public static bool IntegrationValidated => S.IntegrationValidated;

    /// <summary>The engine version the SDK sees.</summary>
    public static string EngineVersion => "SnackStack.Platform " + typeof(MediationSdk).Assembly.GetName().Version;

    internal static AdScreen Screen => AdScreen.Shared;

    /// <summary>The SDK's state in the running engine.</summary>
    private static State S => Engine.Current.RunObjects.Get<State>();

    public static void ValidateIntegration() => S.IntegrationValidated = true;

    /// <summary>Makes the agent, with its presentation, ahead (see <see cref="SimulatedNetworks.Prepare"/>).</summary>
    public static void Prepare() => _ = Agent.IsInitialized;

    /// <summary>Initialises the mediation layer; success or failure is reported through the events.</summary>
    public static void Init(string appKey, string userId, IReadOnlyList<MediationAdFormat> formats)
    {
        _ = userId;
        var state = S;
        state.InitializeCount++;
        var snapshot = formats.ToArray();
        Screen.Schedule(Screen.Config.MediationInitializeSeconds, () =>
        {
            if (Screen.Config.MediationInitializeFails || string.IsNullOrEmpty(appKey))
            {
                state.InitializationFailed?.Invoke(new AdError(AdError.InvalidRequest, string.IsNullOrEmpty(appKey)
                    ? "The application key is missing."
                    : "The mediation layer could not be initialised."));
                return;
            }
            state.IsInitialized = true;
            state.InitializationSucceeded?.Invoke(new MediationConfiguration(appKey, snapshot));
            state.SdkInitializationCompleted?.Invoke();
        });
    }

    internal static MediationAdInfo NewAdInfo(string adUnit) => new(++S.AuctionCounter, adUnit, "simulated");

    internal static void ReportImpression(MediationAdInfo info)
        => S.ImpressionDataReady?.Invoke(
            new MediationImpressionData(info, Screen.Config.PaidValueMicros, Screen.Config.CurrencyCode));

    /// <summary>What the SDK holds for one run: its agent, its initialisation and its listeners.</summary>
    private sealed class State
    {
        public readonly MediationAgent Agent = new();
        public Action? SdkInitializationCompleted;
        public Action<MediationImpressionData>? ImpressionDataReady;
        public Action<MediationConfiguration>? InitializationSucceeded;
        public Action<AdError>? InitializationFailed;
        public bool IsInitialized;
        public int InitializeCount;
        public bool IntegrationValidated;
        public int AuctionCounter;
    }
}
