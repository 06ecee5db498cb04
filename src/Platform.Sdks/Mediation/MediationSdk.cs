using SnackStack.Platform.Hosts;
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

    private static int auctionCounter;

    static MediationSdk() => ProcessStatics.Register(Reset);

    public static event Action? SdkInitializationCompleted;
    public static event Action<MediationImpressionData>? ImpressionDataReady;
    public static event Action<MediationConfiguration>? InitializationSucceeded;
    public static event Action<AdError>? InitializationFailed;

    /// <summary>The older interface through which the rewarded video is shown.</summary>
    public static MediationAgent Agent { get; private set; } = new();

    public static bool IsInitialized { get; private set; }

    /// <summary>How many mediation initialisations have been asked for in this process.</summary>
    public static int InitializeCount { get; private set; }

    public static bool IntegrationValidated { get; private set; }

    /// <summary>The engine version the SDK sees.</summary>
    public static string EngineVersion => "SnackStack.Platform " + typeof(MediationSdk).Assembly.GetName().Version;

    internal static AdScreen Screen => AdScreen.Shared;

    public static void ValidateIntegration() => IntegrationValidated = true;

    /// <summary>Makes the agent, with its presentation, ahead (see <see cref="SimulatedNetworks.Prepare"/>).</summary>
    public static void Prepare() => _ = Agent.IsInitialized;

    /// <summary>Initialises the mediation layer; success or failure is reported through the events.</summary>
    public static void Init(string appKey, string userId, IReadOnlyList<MediationAdFormat> formats)
    {
        _ = userId;
        InitializeCount++;
        var snapshot = formats.ToArray();
        Screen.Schedule(Screen.Config.MediationInitializeSeconds, () =>
        {
            if (Screen.Config.MediationInitializeFails || string.IsNullOrEmpty(appKey))
            {
                InitializationFailed?.Invoke(new AdError(AdError.InvalidRequest,
                    string.IsNullOrEmpty(appKey) ? "The application key is missing." : "The mediation layer could not be initialised."));
                return;
            }
            IsInitialized = true;
            InitializationSucceeded?.Invoke(new MediationConfiguration(appKey, snapshot));
            SdkInitializationCompleted?.Invoke();
        });
    }

    internal static MediationAdInfo NewAdInfo(string adUnit) => new(++auctionCounter, adUnit, "simulated");

    internal static void ReportImpression(MediationAdInfo info)
        => ImpressionDataReady?.Invoke(new MediationImpressionData(info, Screen.Config.PaidValueMicros, Screen.Config.CurrencyCode));

    private static void Reset()
    {
        SdkInitializationCompleted = null;
        ImpressionDataReady = null;
        InitializationSucceeded = null;
        InitializationFailed = null;
        Agent = new MediationAgent();
        IsInitialized = false;
        InitializeCount = 0;
        IntegrationValidated = false;
        auctionCounter = 0;
    }
}
