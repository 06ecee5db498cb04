using SnackStack.Platform.Hosts;
using SnackStack.Platform.Sdks;

namespace SnackStack.Platform.Sdks.MobileAds;

/// <summary>
/// The simulated SDK of the first ad network: initialisation, request configuration and the options the game
/// sets. Its ads (<see cref="BannerView"/>, <see cref="FullScreenAd"/>) present on <see cref="AdScreen.Shared"/>
/// and deliver their events when the host ticks that screen, which is always on the main loop.
/// </summary>
public static class MobileAdsSdk
{
    public const string NetworkName = "Ad network 1";

    /// <summary>The marker that stands for every emulator in a test device list.</summary>
    public const string EmulatorDeviceId = "EMULATOR";

    private static int responseCounter;

    static MobileAdsSdk() => ProcessStatics.Register(Reset);

    public static bool IsInitialized { get; private set; }

    /// <summary>How many initialisations have been asked for in this process.</summary>
    public static int InitializeCount { get; private set; }

    public static bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>The mobile option that pauses the app while a full-screen ad is up (always so on this screen).</summary>
    public static bool PauseAppWhileInBackground { get; private set; }

    public static AdRequestConfiguration RequestConfiguration { get; private set; } = new();

    internal static AdScreen Screen => AdScreen.Shared;

    public static void SetPauseAppWhileInBackground(bool pause) => PauseAppWhileInBackground = pause;

    public static void SetRequestConfiguration(AdRequestConfiguration configuration) => RequestConfiguration = configuration;

    /// <summary>Initialises the SDK; the completion runs on the main loop once it is done.</summary>
    public static void Initialize(Action onComplete)
    {
        InitializeCount++;
        Screen.Schedule(Screen.Config.MobileInitializeSeconds, () =>
        {
            IsInitialized = true;
            onComplete();
        });
    }

    internal static AdResponseInfo NewResponse(string unitId) => new($"sim-{++responseCounter}", NetworkName, unitId);

    internal static AdValue PaidValue() => new(Screen.Config.PaidValueMicros, Screen.Config.CurrencyCode);

    internal static AdError? RequestError(string unitId)
    {
        if (!IsInitialized)
            return new AdError(AdError.InternalError, "The ads SDK has not been initialised.");
        if (string.IsNullOrEmpty(unitId))
            return new AdError(AdError.InvalidRequest, "Invalid ad unit id.");
        return null;
    }

    private static void Reset()
    {
        IsInitialized = false;
        InitializeCount = 0;
        RaiseAdEventsOnMainThread = false;
        PauseAppWhileInBackground = false;
        RequestConfiguration = new AdRequestConfiguration();
        responseCounter = 0;
    }
}
