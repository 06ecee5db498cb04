using SnackStack.Platform.Core;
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

    /// <summary>
    /// Full-screen ads a game holds at once, and one more on the way: what <see cref="Prepare"/> makes.
    /// </summary>
    public const int PreparedFullScreenAds = 6;

    private static readonly AdError NotInitialised = new(AdError.InternalError,
        "The ads SDK has not been initialised.");
    private static readonly AdError InvalidUnit = new(AdError.InvalidRequest, "Invalid ad unit id.");

    public static bool IsInitialized => S.IsInitialized;

    /// <summary>How many initialisations have been asked for in this run.</summary>
    public static int InitializeCount => S.InitializeCount;

    public static bool RaiseAdEventsOnMainThread
    {
        get => S.RaiseAdEventsOnMainThread;
        set => S.RaiseAdEventsOnMainThread = value;
    }

    /// <summary>
    /// The mobile option that pauses the app while a full-screen ad is up (always so on this screen).
    /// </summary>
    public static bool PauseAppWhileInBackground => S.PauseAppWhileInBackground;

    public static AdRequestConfiguration RequestConfiguration => S.RequestConfiguration;

    internal static AdScreen Screen => AdScreen.Shared;

    /// <summary>The SDK's state in the running engine.</summary>
    private static State S => Engine.Current.RunObjects.Get<State>();

    public static void SetPauseAppWhileInBackground(bool pause) => S.PauseAppWhileInBackground = pause;

    public static void SetRequestConfiguration(AdRequestConfiguration configuration)
        => S.RequestConfiguration = configuration;

    /// <summary>Initialises the SDK; the completion runs on the main loop once it is done.</summary>
    public static void Initialize(Action onComplete)
    {
        var state = S;
        state.InitializeCount++;
        state.Initialising.Enqueue(onComplete);
        Screen.Schedule(Screen.Config.MobileInitializeSeconds, state.InitialisationDone);
    }

    /// <summary>
    /// Makes the state of the full-screen ads a game holds ahead, as the screen is attached, so that loading and
    /// showing them during play makes nothing.
    /// </summary>
    public static void Prepare()
    {
        var state = S;
        for (int i = state.Spare.Count; i < PreparedFullScreenAds; i++)
            state.Spare.Add(new FullScreenAdSlot());
        // One banner view on the screen and the one that replaces it.
        for (int i = state.SpareBanners.Count; i < 2; i++)
            state.SpareBanners.Add(new BannerViewState());
    }

    internal static BannerViewState TakeBanner()
    {
        var spare = S.SpareBanners;
        if (spare.Count == 0)
            return new BannerViewState();
        var state = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return state;
    }

    internal static void ReturnBanner(BannerViewState state) => S.SpareBanners.Add(state);

    internal static FullScreenAdSlot TakeSlot()
    {
        var spare = S.Spare;
        if (spare.Count == 0)
            return new FullScreenAdSlot();
        var slot = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return slot;
    }

    internal static void ReturnSlot(FullScreenAdSlot slot) => S.Spare.Add(slot);

    internal static AdResponseInfo NewResponse(string unitId) => new(++S.ResponseCounter, NetworkName, unitId);

    internal static AdValue PaidValue() => new(Screen.Config.PaidValueMicros, Screen.Config.CurrencyCode);

    internal static AdError? RequestError(string unitId)
    {
        if (!IsInitialized)
            return NotInitialised;
        if (string.IsNullOrEmpty(unitId))
            return InvalidUnit;
        return null;
    }

    /// <summary>What the SDK holds for one run: its initialisation, options, and the ad states kept ready.</summary>
    private sealed class State
    {
        public readonly List<FullScreenAdSlot> Spare = new(PreparedFullScreenAds);
        public readonly List<BannerViewState> SpareBanners = new(2);
        public readonly Queue<Action> Initialising = new(2);
        public readonly Action InitialisationDone;
        public bool IsInitialized;
        public int InitializeCount;
        public bool RaiseAdEventsOnMainThread;
        public bool PauseAppWhileInBackground;
        public AdRequestConfiguration RequestConfiguration = new();
        public int ResponseCounter;

        public State() => InitialisationDone = () =>
        {
            IsInitialized = true;
            Initialising.Dequeue()();
        };
    }
}
