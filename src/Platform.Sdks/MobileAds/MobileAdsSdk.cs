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

    /// <summary>Full-screen ads a game holds at once, and one more on the way: what <see cref="Prepare"/> makes.</summary>
    public const int PreparedFullScreenAds = 6;

    private static readonly AdError NotInitialised = new(AdError.InternalError, "The ads SDK has not been initialised.");
    private static readonly AdError InvalidUnit = new(AdError.InvalidRequest, "Invalid ad unit id.");
    private static readonly List<FullScreenAdSlot> Spare = new(PreparedFullScreenAds);
    private static readonly List<BannerViewState> SpareBanners = new(2);
    private static readonly Queue<Action> Initialising = new(2);
    private static readonly Action InitialisationDone = static () =>
    {
        IsInitialized = true;
        Initialising.Dequeue()();
    };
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
        Initialising.Enqueue(onComplete);
        Screen.Schedule(Screen.Config.MobileInitializeSeconds, InitialisationDone);
    }

    /// <summary>
    /// Makes the state of the full-screen ads a game holds ahead, as the screen is attached, so that loading and
    /// showing them during play makes nothing.
    /// </summary>
    public static void Prepare()
    {
        for (int i = Spare.Count; i < PreparedFullScreenAds; i++)
            Spare.Add(new FullScreenAdSlot());
        // One banner view on the screen and the one that replaces it.
        for (int i = SpareBanners.Count; i < 2; i++)
            SpareBanners.Add(new BannerViewState());
    }

    internal static BannerViewState TakeBanner()
    {
        if (SpareBanners.Count == 0)
            return new BannerViewState();
        var state = SpareBanners[^1];
        SpareBanners.RemoveAt(SpareBanners.Count - 1);
        return state;
    }

    internal static void ReturnBanner(BannerViewState state) => SpareBanners.Add(state);

    internal static FullScreenAdSlot TakeSlot()
    {
        if (Spare.Count == 0)
            return new FullScreenAdSlot();
        var slot = Spare[^1];
        Spare.RemoveAt(Spare.Count - 1);
        return slot;
    }

    internal static void ReturnSlot(FullScreenAdSlot slot) => Spare.Add(slot);

    internal static AdResponseInfo NewResponse(string unitId) => new(++responseCounter, NetworkName, unitId);

    internal static AdValue PaidValue() => new(Screen.Config.PaidValueMicros, Screen.Config.CurrencyCode);

    internal static AdError? RequestError(string unitId)
    {
        if (!IsInitialized)
            return NotInitialised;
        if (string.IsNullOrEmpty(unitId))
            return InvalidUnit;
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
        Spare.Clear();
        SpareBanners.Clear();
        Initialising.Clear();
    }
}
