using SnackStack.Platform.Controls;
using SnackStack.Platform.Core;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Hosts;
using SnackStack.Platform.Randomness;
using SnackStack.Platform.Replays;

namespace SnackStack.Platform.Sdks;

/// <summary>
/// What the simulated ad networks put over the game: banner strips and at most one full-screen ad. It also keeps
/// the networks' own real-time clock and delivers their events on the main loop when the host ticks it.
/// It is an overlay of the host: while a full-screen ad covers the game the app counts as in the background, the
/// host stops stepping the engine, and closing the ad is the return to the app.
/// </summary>
public sealed class AdScreen : IOverlay, IHashedState
{
    /// <summary>Real seconds an ad without a reward stays up before the autoplay closes it.</summary>
    public const float AutoCloseSeconds = 1.5f;

    /// <summary>The purpose under which the run's randomness hands out the simulation's stream.</summary>
    public const string RandomPurpose = "ad simulation";

    /// <summary>
    /// Real seconds after an ad comes up in which a tap on it does nothing: a tap meant for the page the ad opened
    /// over must not land on the ad, as real networks guard against such accidental clicks.
    /// </summary>
    public const float TapGuardSeconds = 0.5f;

    private readonly List<Scheduled> scheduled = new();
    private readonly List<AdBannerSlot> banners = new();
    private readonly OverlayFocus focus = new();
    private long sequence;
    private SeededRandom? random;

    public AdScreen()
        : this(null)
    {
    }

    public AdScreen(AdSimulationConfig? config)
    {
        Configure(config ?? new AdSimulationConfig());
    }

    /// <summary>The screen every simulated network of the running engine presents on.</summary>
    public static AdScreen Shared => Engine.Current.RunObjects.Get<AdScreen>();

    public AdSimulationConfig Config { get; private set; } = null!;

    /// <summary>
    /// The random source behind every fill and show decision: the configuration's seed, else the run's stream for
    /// the ad simulation, taken when it is first drawn from.
    /// </summary>
    public SeededRandom Random => random ??= Config.Seed is { } seed
        ? new SeededRandom((ulong)seed)
        : Engine.Current.Randomness.Stream(RandomPurpose);

    /// <summary>Real seconds ticked so far.</summary>
    public double Now { get; private set; }

    public AdPresentation? Current { get; private set; }

    public bool IsCovering => Current != null;

    /// <summary>The button of the ad on screen that the keyboard's or the pad's focus is on; -1 while none.</summary>
    public int FocusedIndex => Current != null && focus.Index < Current.Buttons.Count ? focus.Index : -1;

    bool IOverlay.CoversGame => IsCovering;

    public IReadOnlyList<AdBannerSlot> Banners => banners;

    /// <summary>When set, ads close on their own as a patient player would close them (the autoplay bot).</summary>
    public bool AutoDismiss { get; set; }

    /// <summary>How many full-screen ads have come up since the screen was created.</summary>
    public int PresentedCount { get; private set; }

    /// <summary>Raised when a full-screen ad comes up.</summary>
    public event Action<AdPresentation>? Presented;

    /// <summary>Raised when the full-screen ad on screen goes away, after its close handling.</summary>
    public event Action? Uncovered;

    /// <summary>The networks' clock and the ad on screen, which a replay must meet at the same moments.</summary>
    public void AddTo(ref StateHash hash)
    {
        hash.Add(Now);
        hash.Add(PresentedCount);
        hash.Add(Current == null ? -1 : (int)Current.Kind);
        hash.Add(Current?.RemainingSeconds ?? 0);
        hash.Add(banners.Count);
    }

    public void Configure(AdSimulationConfig config)
    {
        Config = config;
        random = null;
    }

    /// <summary>
    /// Advances the networks' clock, delivers their due events and runs the countdown of the ad on screen.
    /// </summary>
    public void Tick(float realSeconds)
    {
        if (realSeconds > 0)
            Now += realSeconds;
        DeliverDue();
        var ad = Current;
        if (ad == null)
            return;
        ad.ShownSeconds += realSeconds;
        if (ad.HasCountdown && !ad.RewardEarned)
        {
            ad.RemainingSeconds = MathF.Max(0, ad.RemainingSeconds - realSeconds);
            if (ad.RemainingSeconds <= 0)
            {
                ad.RewardEarned = true;
                Run(ad.CountdownEnded);
            }
        }
        if (AutoDismiss && ReferenceEquals(ad, Current))
            AutoDismissStep(ad);
    }

    /// <summary>
    /// A tap at a point of the screen, in shares of its size from the top left; true when an ad took it. An ad
    /// takes every tap, but one in its first <see cref="TapGuardSeconds"/> presses nothing on it.
    /// </summary>
    public bool Click(float x, float y)
    {
        var ad = Current;
        if (ad == null)
            return false;
        if (ad.ShownSeconds < TapGuardSeconds)
            return true;
        for (int i = ad.Buttons.Count - 1; i >= 0; i--)
        {
            if (ad.Buttons[i].Area.Contains(x, y))
            {
                Run(ad.Buttons[i].Pressed);
                return true;
            }
        }
        Run(ad.BodyClicked);
        return true;
    }

    /// <summary>
    /// The keys and the pad on the ad on screen: the focus moves among its buttons and presses the one it is on;
    /// back closes it as its close button would (the consent form, which has none, stays).
    /// </summary>
    public bool Navigate(UiCommands commands)
    {
        var ad = Current;
        if (ad == null)
            return false;
        if ((commands & UiCommands.Back) != 0)
        {
            Close();
            return true;
        }
        int count = ad.Buttons.Count;
        for (int i = 0; i < count; i++)
        {
            var area = ad.Buttons[i].Area;
            focus.Place(i, area.Left, area.Top, area.Width, area.Height);
        }
        int press = focus.Navigate(commands, count);
        if (press >= 0)
            Run(ad.Buttons[press].Pressed);
        return true;
    }

    /// <summary>Closes the full-screen ad as its close button would (the consent form cannot be closed).</summary>
    public bool Close()
    {
        var ad = Current;
        if (ad == null || ad.Kind == AdPresentationKind.ConsentForm)
            return false;
        Dismiss(ad);
        return true;
    }

    /// <summary>Presses the button with the given label on the ad on screen, as a script does (no tap guard).</summary>
    public bool Press(string label)
    {
        var ad = Current;
        if (ad == null)
            return false;
        for (int i = 0; i < ad.Buttons.Count; i++)
        {
            if (ad.Buttons[i].Label == label)
            {
                Run(ad.Buttons[i].Pressed);
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether the seeded source says yes for a share from 0 to 1.</summary>
    internal bool Roll(float share) => share >= 1 || (share > 0 && Random.NextDouble() < share);

    internal void Schedule(float seconds, Action action)
        => scheduled.Add(new Scheduled(Now + Math.Max(0, seconds), sequence++, action));

    internal bool Present(AdPresentation ad)
    {
        if (Current != null)
            return false;
        Current = ad;
        focus.Clear();
        PresentedCount++;
        Presented?.Invoke(ad);
        return true;
    }

    /// <summary>Takes the ad off the screen and runs its close handling.</summary>
    internal void Dismiss(AdPresentation ad)
    {
        if (!ReferenceEquals(Current, ad))
            return;
        Current = null;
        Run(ad.Closed);
        // Closing the ad is the return to the app; it happens before any event the close has set going.
        if (!IsCovering)
            Uncovered?.Invoke();
    }

    internal void AddBanner(AdBannerSlot slot) => banners.Add(slot);

    internal void RemoveBanner(AdBannerSlot slot) => banners.Remove(slot);

    private void DeliverDue()
    {
        while (scheduled.Count > 0)
        {
            int next = -1;
            for (int i = 0; i < scheduled.Count; i++)
            {
                var s = scheduled[i];
                if (s.Due <= Now && (next < 0 || s.Due < scheduled[next].Due
                    || (s.Due == scheduled[next].Due && s.Sequence < scheduled[next].Sequence)))
                    next = i;
            }
            if (next < 0)
                return;
            var action = scheduled[next].Action;
            scheduled.RemoveAt(next);
            Run(action);
        }
    }

    /// <summary>Runs an ad's handler so that a fault in the game's code reaches the log, not the player.</summary>
    private static void Run(Action? action)
    {
        if (action == null)
            return;
        try
        {
            action();
        }
        catch (Exception ex)
        {
            Log.Error($"Simulated ad event: {ex.GetType().Name}: {ex.Message}");
        }
    }

    private void AutoDismissStep(AdPresentation ad)
    {
        if (ad.Kind == AdPresentationKind.ConsentForm)
        {
            if (ad.ShownSeconds >= 0.5f && ad.Buttons.Count > 0)
                Run(ad.Buttons[0].Pressed);
            return;
        }
        bool watched = ad.HasCountdown ? ad.RewardEarned : ad.ShownSeconds >= AutoCloseSeconds;
        if (watched)
            Dismiss(ad);
    }

    private readonly record struct Scheduled(double Due, long Sequence, Action Action);
}
