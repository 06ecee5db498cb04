using System.Globalization;

namespace SnackStack.Platform.Sdks;

/// <summary>
/// One full-screen simulated ad as it stands on the screen: what it is, its texts, its buttons and, for the
/// rewarded formats, the countdown that pays when it ends. A network keeps its presentations and puts one up again
/// for a later ad (<see cref="Reset"/>) once it has gone from the screen.
/// </summary>
public sealed class AdPresentation
{
    // The countdown's line for each whole second left, made once rather than every frame the ad is drawn.
    private static readonly string[] CountdownTexts = MakeCountdownTexts(60);

    private readonly List<AdButton> buttons = new();

    internal AdPresentation(AdPresentationKind kind, string network, string title, string message,
        float watchSeconds = 0)
        => Reset(kind, network, title, message, watchSeconds);

    public AdPresentationKind Kind { get; private set; }

    /// <summary>Which simulated network shows it, as a label for the player.</summary>
    public string Network { get; private set; } = "";

    public string Title { get; private set; } = "";

    public string Message { get; private set; } = "";

    /// <summary>Seconds the player must watch before the reward is paid; 0 for ads without a reward.</summary>
    public float WatchSeconds { get; private set; }

    public float RemainingSeconds { get; internal set; }

    public bool HasCountdown => WatchSeconds > 0;

    public bool RewardEarned { get; internal set; }

    /// <summary>Real seconds since the ad came up.</summary>
    public float ShownSeconds { get; internal set; }

    public IReadOnlyList<AdButton> Buttons => buttons;

    /// <summary>The line under the title: the countdown, or what the ad is for.</summary>
    public string StatusText
    {
        get
        {
            if (!HasCountdown)
                return Message;
            if (RewardEarned)
                return "Reward earned - you may close the ad";
            int seconds = (int)MathF.Ceiling(RemainingSeconds);
            return (uint)seconds < (uint)CountdownTexts.Length ? CountdownTexts[seconds] : CountdownText(seconds);
        }
    }

    internal Action? CountdownEnded { get; set; }

    internal Action? Closed { get; set; }

    internal Action? BodyClicked { get; set; }

    internal void AddButton(AdButton button) => buttons.Add(button);

    /// <summary>Readies the presentation for another ad; its buttons and handlers stay.</summary>
    internal void Reset(AdPresentationKind kind, string network, string title, string message, float watchSeconds = 0)
    {
        Kind = kind;
        Network = network;
        Title = title;
        Message = message;
        WatchSeconds = watchSeconds;
        RemainingSeconds = watchSeconds;
        RewardEarned = false;
        ShownSeconds = 0;
    }

    private static string CountdownText(int seconds)
        => $"Reward in {seconds.ToString(CultureInfo.InvariantCulture)} s - closing now gives no reward";

    private static string[] MakeCountdownTexts(int count)
    {
        var texts = new string[count + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = CountdownText(i);
        return texts;
    }
}
