namespace SnackStack.Platform.Sdks;

/// <summary>
/// One full-screen simulated ad as it stands on the screen: what it is, its texts, its buttons and, for the
/// rewarded formats, the countdown that pays when it ends.
/// </summary>
public sealed class AdPresentation
{
    private readonly List<AdButton> buttons = new();

    internal AdPresentation(AdPresentationKind kind, string network, string title, string message, float watchSeconds = 0)
    {
        Kind = kind;
        Network = network;
        Title = title;
        Message = message;
        WatchSeconds = watchSeconds;
        RemainingSeconds = watchSeconds;
    }

    public AdPresentationKind Kind { get; }

    /// <summary>Which simulated network shows it, as a label for the player.</summary>
    public string Network { get; }

    public string Title { get; }

    public string Message { get; }

    /// <summary>Seconds the player must watch before the reward is paid; 0 for ads without a reward.</summary>
    public float WatchSeconds { get; }

    public float RemainingSeconds { get; internal set; }

    public bool HasCountdown => WatchSeconds > 0;

    public bool RewardEarned { get; internal set; }

    /// <summary>Real seconds since the ad came up.</summary>
    public float ShownSeconds { get; internal set; }

    public IReadOnlyList<AdButton> Buttons => buttons;

    /// <summary>The line under the title: the countdown, or what the ad is for.</summary>
    public string StatusText => !HasCountdown ? Message
        : RewardEarned ? "Reward earned - you may close the ad"
        : $"Reward in {(int)MathF.Ceiling(RemainingSeconds)} s - closing now gives no reward";

    internal Action? CountdownEnded { get; set; }

    internal Action? Closed { get; set; }

    internal Action? BodyClicked { get; set; }

    internal void AddButton(AdButton button) => buttons.Add(button);
}
