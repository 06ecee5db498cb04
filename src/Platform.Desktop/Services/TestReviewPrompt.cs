using System.Globalization;
using SnackStack.Platform.Diagnostics;
using SnackStack.Platform.Services;

namespace SnackStack.Platform.Desktop.Services;

/// <summary>
/// The desktop's stand-in for the store's review prompt: a clearly labelled test prompt over the game with five
/// stars, "Not now" and "Submit". Nothing is sent anywhere; the flow completes when the prompt closes, whatever
/// was chosen. <see cref="FailRequests"/> makes every request fail, as a store that will not review does.
/// </summary>
public sealed class TestReviewPrompt : ServicePanel, IReviewService
{
    public const string NotNowLabel = "Not now";
    public const string SubmitLabel = "Submit";
    public const string FailureMessage = "the test review prompt is set to fail";
    public const string PickAStarMessage = "Tap a star first";
    public const int Stars = 5;

    // Said when the prompt closes, by the number of stars chosen.
    private static readonly string[] ClosedLines = MakeClosedLines();

    private readonly string title;
    private readonly ReviewInfo flow = new(nameof(TestReviewPrompt));
    private readonly List<PanelButton> promptButtons = new();
    private Action? pendingLaunch;

    /// <summary>The prompt's buttons and texts are made with it, so that showing it makes nothing.</summary>
    // Explicit, so that the type's statics are made with its first instance rather than at their first use in play.
    static TestReviewPrompt()
    {
    }

    public TestReviewPrompt(string productName)
    {
        title = "Enjoying " + productName + "?";
        for (int i = 1; i <= Stars; i++)
        {
            int stars = i;
            var area = new PanelArea(0.17f + (i - 1) * 0.135f, 0.475f, 0.12f, 0.07f);
            promptButtons.Add(
                new PanelButton(stars.ToString(CultureInfo.InvariantCulture), area, PanelButtonStyle.Star,
                () => Rate(stars)));
        }
        promptButtons.Add(
            new PanelButton(NotNowLabel, new PanelArea(0.14f, 0.59f, 0.34f, 0.07f), PanelButtonStyle.Secondary,
            () => Close()));
        promptButtons.Add(
            new PanelButton(SubmitLabel, new PanelArea(0.52f, 0.59f, 0.34f, 0.07f), PanelButtonStyle.Primary, Submit));
    }

    public override PanelArea Card => new(0.08f, 0.3f, 0.84f, 0.41f);

    public override string Badge => "TEST REVIEW PROMPT";

    /// <summary>Whether requests for a flow fail (the command line's --review-fails).</summary>
    public bool FailRequests { get; set; }

    public int RequestCount { get; private set; }

    public int LaunchCount { get; private set; }

    /// <summary>Stars chosen in the prompt on screen (or the last one), 0 for none.</summary>
    public int Rating { get; private set; }

    public void RequestFlow(Action<ReviewInfo?, string?> completed)
    {
        RequestCount++;
        if (FailRequests)
        {
            Log.Info("Review flow requested: the test prompt refuses it.");
            completed(null, FailureMessage);
            return;
        }
        completed(flow, null);
    }

    public void LaunchFlow(ReviewInfo info, Action completed)
    {
        LaunchCount++;
        // A prompt already on screen keeps its place; the new flow ends with it.
        if (IsOpen)
        {
            pendingLaunch += completed;
            return;
        }
        pendingLaunch = completed;
        Rating = 0;
        for (int i = 0; i < promptButtons.Count; i++)
            promptButtons[i].IsLit = false;
        Open(title, "This stands in for the store's rating dialog. Nothing is sent anywhere.", promptButtons);
        Log.Info("Test review prompt shown.");
    }

    protected override void Closed()
    {
        Log.Info(ClosedLines[Rating]);
        var done = pendingLaunch;
        pendingLaunch = null;
        done?.Invoke();
    }

    private void Rate(int stars)
    {
        Rating = stars;
        Status = "";
        foreach (var button in Buttons)
        {
            if (button.Style == PanelButtonStyle.Star)
                button.IsLit = int.Parse(button.Label, CultureInfo.InvariantCulture) <= stars;
        }
    }

    private static string[] MakeClosedLines()
    {
        var lines = new string[Stars + 1];
        for (int i = 0; i <= Stars; i++)
            lines[i] = $"Test review prompt closed with {i.ToString(CultureInfo.InvariantCulture)} of {Stars} stars.";
        return lines;
    }

    private void Submit()
    {
        if (Rating == 0)
        {
            Status = PickAStarMessage;
            return;
        }
        Close();
    }
}
